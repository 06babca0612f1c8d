using System.Globalization;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Dropwise.Game;

/// <summary>The player record: wallet, lives countdown and usage counters. Key "playerData".</summary>
public sealed class PlayerData : SaveData<PlayerData>, IJsonOnDeserialized
{
    public PlayerWallet Wallet = new();

    /// <summary>Epoch seconds at which the next life is due; 0 while lives are full.</summary>
    public int LivesTimestamp;

    public int SessionCount;

    /// <summary>Whole seconds of running time over all starts.</summary>
    public int TotalTimeInApp;

    /// <summary>
    /// The number (1 for the first) of the level whose completion coins the wallet last took, while that completion
    /// is being recorded; 0, and left out of the file, otherwise. With it a completion cut short by a crash is paid
    /// exactly once.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int PaidLevel;

    private protected override JsonTypeInfo<PlayerData> JsonInfo => SaveJsonContext.Default.PlayerData;

    private protected override string Subject => "your coins and lives";

    private protected override IEnumerable<string> Kept()
    {
        yield return Count(Wallet.GetBalance(WalletKeys.Coins), "coin", "coins");
        yield return Count(Wallet.GetBalance(WalletKeys.Lives), "life", "lives");
    }

    /// <summary>A file with "Wallet": null still gives the player a wallet to spend from.</summary>
    void IJsonOnDeserialized.OnDeserialized() => Wallet ??= new PlayerWallet();

    private static string Count(int count, string one, string many) =>
        count.ToString("N0", CultureInfo.InvariantCulture) + " " + (count == 1 ? one : many);
}
