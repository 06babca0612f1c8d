namespace Dropwise.Game;

public enum WalletKeys
{
    Coins = 0,
    Lives = 1,
}

public delegate void WalletChangedDelegate(WalletKeys key, int value, int total);

/// <summary>The player's balances; every change is announced.</summary>
public sealed class PlayerWallet
{
    public event WalletChangedDelegate? OnWalletChanged;

    public Dictionary<WalletKeys, int> Values = new() { [WalletKeys.Coins] = 0, [WalletKeys.Lives] = GameConstants.MAX_LIVES };

    public int GetBalance(WalletKeys key) => Values.TryGetValue(key, out int value) ? value : 0;

    public bool HasBalance(WalletKeys key, int needed) => Values.TryGetValue(key, out int value) && value >= needed;

    public void UpdateBalances(IEnumerable<KeyValuePair<WalletKeys, int>> changes)
    {
        foreach ((WalletKeys key, int delta) in changes)
        {
            int total = Math.Max(0, GetBalance(key) + delta);
            Values[key] = total;
            OnWalletChanged?.Invoke(key, delta, total);
        }
    }
}
