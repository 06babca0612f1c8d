using System.Text.Json.Serialization.Metadata;

namespace Dropwise.Game;

/// <summary>
/// The daily reward's state, key "rewards": the player's local calendar day of the last claim ("yyyy-MM-dd") and
/// the day of the streak it paid (1 to 7). Kept apart from the player record, whose form stays as it is.
/// </summary>
public sealed class RewardsData : SaveData<RewardsData>
{
    public string? LastClaimDay;

    public int StreakDay;

    private protected override JsonTypeInfo<RewardsData> JsonInfo => SaveJsonContext.Default.RewardsData;

    private protected override string Subject => "your daily reward streak";
}
