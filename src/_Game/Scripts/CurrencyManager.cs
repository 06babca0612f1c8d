/*
 * Checks the wallet's coins, charges them if they cover the amount, and invokes the matching
 * callback, if given, before returning.
 */
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>Spends coins for purchases.</summary>
public static class CurrencyManager
{
    public static void TryPurchase(int amount, Action? onSuccess, Action? onFail)
    {
        PlayerWallet wallet = UserController.PlayerData.Wallet;
        if (wallet.HasBalance(WalletKeys.Coins, amount))
        {
            // The charge comes before onSuccess and is passed as a negative change: a cost of 50
            // becomes -50.
            wallet.UpdateBalances([new(WalletKeys.Coins, -amount)]);
            onSuccess?.Invoke();
            return;
        }

        Runtime.Current.Log.Info("can't afford - open store or something");
        onFail?.Invoke();
    }
}
