/*
 * Follows coins and lives through the player's wallet: how changes are applied and announced, how
 * purchases spend them, and what the player file holds afterwards. The constructor loads a player
 * and records each wallet event, SetCoins then brings the wallet to a starting balance, and Saved
 * reads the file anew so that a test sees what was really written. The wallet belongs to the
 * static UserController, so the tests share the "Game" collection and do not run in parallel with
 * others in it.
 */
using Dropwise.Engine;

namespace Dropwise.Game.Tests.User;

[Collection("Game")]
public sealed class WalletTests : IDisposable
{
    private readonly ProfileTestContext _context = new();
    /// <summary>
    /// CoinsAtEvent is read inside the handler, so it shows which changes of a batch were already
    /// applied when the event was raised.
    /// </summary>
    private readonly List<(WalletKeys Key, int Value, int Total, int CoinsAtEvent)> _events = [];

    public WalletTests()
    {
        // Has to come before the subscription, since the handler must sit on the wallet of the
        // loaded player.
        UserController.Initialize();
        PlayerWallet wallet = UserController.PlayerData.Wallet;
        wallet.OnWalletChanged += (key, value, total) => _events.Add((key, value, total, wallet.GetBalance(WalletKeys.Coins)));
    }

    public void Dispose() => _context.Dispose();

    private static PlayerWallet Wallet => UserController.PlayerData.Wallet;

    private void SetCoins(int coins)
    {
        // UpdateBalances takes a change and not a total, so the difference is passed: from 40 to
        // 250 it is 210. The event this raises is then cleared, which leaves a test with only its
        // own.
        Wallet.UpdateBalances([new(WalletKeys.Coins, coins - Wallet.GetBalance(WalletKeys.Coins))]);
        _events.Clear();
    }

    private PlayerData Saved() => PlayerData.Load("playerData");

    [Fact]
    public void Spending_more_than_held_clamps_at_zero_and_reports_the_requested_delta()
    {
        SetCoins(250);

        Wallet.UpdateBalances(new Dictionary<WalletKeys, int> { [WalletKeys.Coins] = -300 });

        Assert.Equal(0, Wallet.GetBalance(WalletKeys.Coins));
        // The event carries the -300 asked for, not the -250 that were taken; the total after it
        // is 0.
        Assert.Equal([(WalletKeys.Coins, -300, 0, 0)], _events);
    }

    [Fact]
    public void Changes_apply_in_the_callers_order_each_announced_before_the_next()
    {
        SetCoins(10);

        Wallet.UpdateBalances([new(WalletKeys.Lives, -2), new(WalletKeys.Coins, 25)]);
        Wallet.UpdateBalances([new(WalletKeys.Coins, 5), new(WalletKeys.Lives, 1)]);

        // Lives start at 5, so -2 gives 3 while the coins still stand at 10, and only then do they
        // become 35. The second batch names the coins first, which shows that the order is the
        // caller's and not one fixed by key.
        Assert.Equal(
            [(WalletKeys.Lives, -2, 3, 10), (WalletKeys.Coins, 25, 35, 35), (WalletKeys.Coins, 5, 40, 40), (WalletKeys.Lives, 1, 4, 40)],
            _events);
    }

    [Fact]
    public void A_balance_at_the_top_of_the_range_stays_there_instead_of_wrapping()
    {
        SetCoins(int.MaxValue - 10);

        // Plain int addition would pass the maximum by 990 and turn negative.
        Wallet.UpdateBalances([new(WalletKeys.Coins, 1000)]);

        Assert.Equal(int.MaxValue, Wallet.GetBalance(WalletKeys.Coins));
        Assert.Equal([(WalletKeys.Coins, 1000, int.MaxValue, int.MaxValue)], _events);
    }

    [Theory]
    [InlineData(250, 250, true, 0)]
    [InlineData(249, 250, false, 249)]
    [InlineData(60, 50, true, 10)]
    [InlineData(0, 0, true, 0)]
    public void Purchase_spends_only_what_the_player_holds(int coins, int price, bool succeeds, int coinsAfter)
    {
        SetCoins(coins);
        int successes = 0;
        int failures = 0;

        CurrencyManager.TryPurchase(price, () => successes++, () => failures++);

        Assert.Equal(coinsAfter, Wallet.GetBalance(WalletKeys.Coins));
        Assert.Equal((succeeds ? 1 : 0, succeeds ? 0 : 1), (successes, failures));
        // A price of 0 counts as a purchase too, and it still raises one event although the
        // balance does not change.
        Assert.Equal(succeeds, _events.Count == 1);
        Assert.Equal(succeeds ? 0 : 1, _context.Log.Entries.Count(e => e.Level == LogLevel.Information && e.Message == "can't afford - open store or something"));
        // After a refusal the file still holds the amount SetCoins saved.
        Assert.Equal(coinsAfter, Saved().Wallet.GetBalance(WalletKeys.Coins));
    }

    [Fact]
    public void Purchase_without_actions_still_spends_or_refuses()
    {
        SetCoins(50);

        CurrencyManager.TryPurchase(50, null, null);
        // Nothing is left of the 50 coins, so this one is refused, and the single event below
        // belongs to the first purchase.
        CurrencyManager.TryPurchase(50, null, null);

        Assert.Equal(0, Wallet.GetBalance(WalletKeys.Coins));
        Assert.Single(_events);
    }

    [Fact]
    public void Every_wallet_change_reaches_the_player_file_at_once()
    {
        Wallet.UpdateBalances([new(WalletKeys.Coins, GameConstants.COINS_PER_LEVEL)]);
        Assert.Equal(25, Saved().Wallet.GetBalance(WalletKeys.Coins));

        Wallet.UpdateBalances([new(WalletKeys.Coins, 1000)]);
        CurrencyManager.TryPurchase(GameConstants.MORE_TILES_COST, null, null);
        // 25 coins from before and 1000 new ones, less a cost of 50, give 975.
        Assert.Equal(975, Saved().Wallet.GetBalance(WalletKeys.Coins));
    }

    [Fact]
    public void Wallet_saved_without_a_balance_or_with_null_values_holds_the_new_wallets_balances()
    {
        _context.WriteFile("playerData", """{"Wallet":{"Values":{"Coins":40}},"SessionCount":2}""");
        PlayerData onlyCoins = PlayerData.Load("playerData");
        // Only the missing balance is filled in, and comparing arrays also fixes the order, coins
        // before lives, whichever of them the file holds.
        Assert.Equal([new(WalletKeys.Coins, 40), new(WalletKeys.Lives, 5)], onlyCoins.Wallet.Values.ToArray());

        _context.WriteFile("playerData", """{"Wallet":{"Values":{"Lives":2}}}""");
        Assert.Equal([new(WalletKeys.Coins, 0), new(WalletKeys.Lives, 2)], PlayerData.Load("playerData").Wallet.Values.ToArray());

        _context.WriteFile("playerData", """{"Wallet":{"Values":null},"SessionCount":2}""");
        PlayerData nullValues = PlayerData.Load("playerData");
        Assert.Equal([new(WalletKeys.Coins, 0), new(WalletKeys.Lives, 5)], nullValues.Wallet.Values.ToArray());
        // A null inside the wallet costs only the wallet's content; the rest of the record is
        // kept.
        Assert.Equal(2, nullValues.SessionCount);

        _context.WriteFile("playerData", """{"Wallet":null,"SessionCount":2}""");
        Assert.Equal(5, PlayerData.Load("playerData").Wallet.GetBalance(WalletKeys.Lives));

        // A negative balance in a file reads as zero.
        _context.WriteFile("playerData", """{"Wallet":{"Values":{"Coins":-7,"Lives":1}}}""");
        Assert.Equal(0, PlayerData.Load("playerData").Wallet.GetBalance(WalletKeys.Coins));

        // Files of an older build lack members: they take their defaults without a word.
        Assert.Empty(_context.Log.Entries);
    }
}
