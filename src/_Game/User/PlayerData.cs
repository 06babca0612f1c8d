namespace Dropwise.Game;

/// <summary>The player record: wallet, lives countdown and usage counters.</summary>
public sealed class PlayerData : SaveData<PlayerData>
{
    public PlayerWallet Wallet = new();
    public int LivesTimestamp;
    public int SessionCount;
    public int TotalTimeInApp;
}
