using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Dropwise.Game;

/// <summary>The progress record: levels completed, the difficulty cycle's position and the level being played. Key "levelData".</summary>
public sealed class LevelSaveData : SaveData<LevelSaveData>
{
    /// <summary>Levels completed; also the progression index of the next level to build.</summary>
    public int TotalLevel;

    /// <summary>An index into the level database's difficulty cycle, not a difficulty value.</summary>
    public int LevelDifficulty;

    /// <summary>The level being played or last played; shares its collections with the level controller's record.</summary>
    public LevelData CurrentLevel;

    /// <summary>
    /// The coins the completed <see cref="CurrentLevel"/> has earned and the wallet may not hold yet; 0, and left
    /// out of the file, once the completion has been recorded in full.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int PendingCoins;

    /// <summary>
    /// The level was won and its completion not yet counted: the record a completion leaves until the level count
    /// has moved on (and the one earlier builds left when they stopped in between).
    /// </summary>
    internal bool CompletionUnrecorded => CurrentLevel.State == LevelState.Complete && CurrentLevel.Level == TotalLevel;

    private protected override JsonTypeInfo<LevelSaveData> JsonInfo => SaveJsonContext.Default.LevelSaveData;

    private protected override string Subject => "your level progress";

    private protected override IEnumerable<string> Kept() => ["Level " + (TotalLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)];

    /// <summary>
    /// Goals that are no goal are left out; a level in progress left with no goals could never be won, so it is
    /// built afresh instead of resumed.
    /// </summary>
    private protected override void Check(List<string> problems)
    {
        if (CurrentLevel.Goals is { } goals && Array.IndexOf(goals, null) >= 0)
        {
            problems.Add("empty goals left out");
            CurrentLevel.Goals = [.. goals.Where(static goal => goal is not null)];
        }

        if (CurrentLevel.State == LevelState.InProgress && CurrentLevel.Goals is not { Length: > 0 })
        {
            problems.Add("the level in progress has no goals and is built afresh");
            CurrentLevel.State = LevelState.None;
        }
    }
}
