using System.Text.Json;
using System.Text.Json.Serialization;

namespace Dropwise.Game;

public enum WalletKeys
{
    Coins = 0,
    Lives = 1,
}

/// <summary>One balance changed: <paramref name="value"/> the amount asked for, <paramref name="total"/> the new balance.</summary>
public delegate void WalletChangedDelegate(WalletKeys key, int value, int total);

/// <summary>The player's balances; every change is announced.</summary>
public sealed class PlayerWallet : IJsonOnDeserialized
{
    /// <summary>Raised once per changed balance, between the entries of a change. Never saved.</summary>
    [JsonIgnore]
    public WalletChangedDelegate? OnWalletChanged;

    /// <summary>The balances, never negative. A new wallet holds Coins then Lives.</summary>
    public Dictionary<WalletKeys, int> Values = NewBalances();

    /// <summary>Members of the file this build doesn't know, written back as they were.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? UnknownMembers;

    public int GetBalance(WalletKeys key) => Values.TryGetValue(key, out int value) ? value : 0;

    public bool HasBalance(WalletKeys key, int needed) => Values.TryGetValue(key, out int value) && value >= needed;

    /// <summary>Applies each change in the order given; a balance never falls below 0. Does not save.</summary>
    public void UpdateBalances(IEnumerable<KeyValuePair<WalletKeys, int>> changes)
    {
        foreach ((WalletKeys key, int delta) in changes)
        {
            // Summed wide, so a balance near the top of the range stops there instead of wrapping round to 0.
            int total = (int)Math.Clamp((long)GetBalance(key) + delta, 0, int.MaxValue);
            Values[key] = total;
            OnWalletChanged?.Invoke(key, delta, total);
        }
    }

    private static Dictionary<WalletKeys, int> NewBalances() => new()
    {
        [WalletKeys.Coins] = 0,
        [WalletKeys.Lives] = GameConstants.MAX_LIVES,
    };

    /// <summary>
    /// A saved wallet may lack a balance or hold "Values": null; every key the game changes must be present, so
    /// missing ones take a new wallet's balances, and a damaged negative balance reads as 0.
    /// </summary>
    void IJsonOnDeserialized.OnDeserialized()
    {
        UnknownMembers?.Remove(nameof(OnWalletChanged));
        Values ??= [];
        Dictionary<WalletKeys, int> balances = NewBalances();
        if (!balances.Keys.All(Values.ContainsKey))
        {
            // A new wallet's order, coins then lives, as the file would have held them.
            foreach ((WalletKeys key, int balance) in Values)
            {
                balances[key] = balance;
            }

            Values = balances;
        }

        foreach (WalletKeys key in Values.Keys.ToArray())
        {
            if (Values[key] < 0)
            {
                Values[key] = 0;
            }
        }
    }
}
