/*
 * Checks how lost lives come back, one per 600 seconds up to five, while the game runs, after a
 * restart and when the clock is moved. A test prepares a save or starts from a fresh profile, lets
 * UserController load it, then moves time and compares the lives, the stored due moment, the save
 * file and the timer count. The due moment, LivesTimestamp, is 0 when nothing is regenerating.
 * UserController is static, so tests share it and must call Initialize or LoadData (or boot a
 * scene) after any save is written and before reading state.
 */
using Dropwise.Game.Tests.User;

namespace Dropwise.Game.Tests.Timer;

/// <summary>
/// The shared collection name keeps xUnit from running these tests in parallel with the other
/// classes in it, which use the same static UserController.
/// </summary>
[Collection("Game")]
public sealed class LivesRegenerationTests : IDisposable
{
    /// <summary>
    /// Comes to 604800 seconds, or 1008 regeneration intervals, far more than the five needed to
    /// fill an empty wallet.
    /// </summary>
    private const int WEEK = 7 * 24 * 3600;
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own context,
    /// and Dispose ends it.
    /// </summary>
    private readonly ProfileTestContext _context = new();

    public void Dispose() => _context.Dispose();

    /// <summary>
    /// Read from the static profile at each access, so an assertion sees the state after the latest
    /// call, not a copy taken earlier.
    /// </summary>
    private static int Lives => UserController.PlayerData.Wallet.GetBalance(WalletKeys.Lives);

    private static int LivesTimestamp => UserController.PlayerData.LivesTimestamp;

    /// <summary>
    /// Must run before UserController.Initialize, which is what picks the save up. With three
    /// dollar signs only triple braces interpolate, so the JSON's own single and double braces stay
    /// literal.
    /// </summary>
    private void WritePlayer(int lives, int livesTimestamp) =>
        _context.WriteFile("playerData", $$$"""{"Wallet":{"Values":{"Coins":0,"Lives":{{{lives}}}}},"LivesTimestamp":{{{livesTimestamp}}},"SessionCount":0,"TotalTimeInApp":0,"Timestamp":0}""");

    [Fact]
    public void One_failure_starts_the_countdown_and_the_life_returns_after_600_seconds()
    {
        UserController.Initialize();
        int start = _context.Now;

        UserController.ChangeLives(-1);

        // The fresh profile starts with five lives, so one failure leaves four and puts the due
        // moment one interval ahead.
        Assert.Equal((4, start + 600), (Lives, LivesTimestamp));
        // Loads the file again to show that the change was written by ChangeLives itself, with no
        // separate save call.
        PlayerData saved = PlayerData.Load("playerData");
        Assert.Equal((4, start + 600), (saved.Wallet.GetBalance(WalletKeys.Lives), saved.LivesTimestamp));
        TimerHandler handler = Assert.IsType<TimerHandler>(UserController.LivesTimer);
        Assert.Equal(600f, handler.GetTimeRemaining(), 3);
        Assert.Equal(1, _context.Host.Runtime.Timers.ActiveCount);

        _context.Advance(450);
        Assert.Equal(150f, handler.GetTimeRemaining(), 3);
        // Brings the total to 599 seconds, one short of the interval, so the next single second is
        // what must bring the life.
        _context.Advance(149);
        Assert.Equal(4, Lives);
        _context.Advance(1);

        Assert.Equal((5, 0), (Lives, LivesTimestamp));
        Assert.Null(UserController.LivesTimer);
        // The handler reference was taken before the expiry, so it can still be examined once
        // UserController has let go of it. A disposed handler reads zero.
        Assert.True(handler.IsDisposed);
        Assert.Equal(0f, handler.GetTimeRemaining());
        Assert.Equal(0, _context.Host.Runtime.Timers.ActiveCount);
        Assert.Equal((5, 0), (PlayerData.Load("playerData").Wallet.GetBalance(WalletKeys.Lives), PlayerData.Load("playerData").LivesTimestamp));
    }

    [Fact]
    public void Two_failures_100_seconds_apart_come_back_one_interval_apart_counted_by_one_timer()
    {
        // Uses its own context in which stepping frames also moves the clock, so context.Now gives
        // the moment of each wallet change.
        using var context = new ProfileTestContext(clockFollowsGameTime: true);
        UserController.Initialize();
        var credits = new List<(int Delta, int At)>();
        UserController.PlayerData.Wallet.OnWalletChanged += (key, value, _) => credits.Add((value, context.Now));
        int maxCounting = 0;
        // Wraps the stop condition so that the number of active timers is sampled each time the
        // condition is checked. A second timer alive only for part of the wait would still raise
        // the maximum.
        bool Watch(Func<bool> done)
        {
            maxCounting = Math.Max(maxCounting, context.Host.Runtime.Timers.ActiveCount);
            return done();
        }

        int first = context.Now;
        UserController.ChangeLives(-1);
        context.Host.StepSeconds(100);
        UserController.ChangeLives(-1);
        // The second failure comes 100 seconds in but leaves the due moment at 600, so the first
        // life is then 500 seconds away.
        Assert.Equal((3, first + 600), (Lives, LivesTimestamp));

        context.Host.StepUntil(() => Watch(() => Lives == 4), 60 * 600, "the first life");
        context.Host.StepUntil(() => Watch(() => Lives == 5), 60 * 700, "the second life");

        Assert.Equal([-1, -1, 1, 1], credits.Select(c => c.Delta));
        // Entries 0 and 1 are the two failures, so 2 and 3 are the returned lives. The second is
        // due 1200 seconds after the first failure, one interval after the first return, and not
        // 600 after the second failure. The upper bounds leave room for the expiry being noticed
        // on a later frame.
        Assert.InRange(credits[2].At, first + 600, first + 601);
        Assert.InRange(credits[3].At, first + 1200, first + 1202);
        Assert.Equal(1, maxCounting);
        Assert.Null(UserController.LivesTimer);
        Assert.Equal(0, LivesTimestamp);
    }

    /// <summary>
    /// Times are seconds relative to the stored due moment. Opened 1500 late, two whole intervals
    /// have passed: 2 lives become 4 and the next is due at 1800, 300 seconds away. Opened only 10
    /// late, one life is still credited and the next is due at 600. Opened 300 early, nothing is
    /// credited and the due moment stands.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 3, 600)]
    [InlineData(10, 2, 3, 600)]
    [InlineData(900, 2, 3, 1200)]
    [InlineData(1500, 2, 4, 1800)]
    [InlineData(-300, 2, 2, 0)]
    public void Reopening_credits_the_intervals_missed_while_closed(int openedAfter, int livesBefore, int livesAfter, int nextDueAfter)
    {
        int due = _context.Now;
        WritePlayer(livesBefore, due);
        // Moves only the clock, before anything is loaded, to stand for the time the game was
        // closed.
        _context.Host.Clock.Advance(TimeSpan.FromSeconds(openedAfter));

        UserController.Initialize();

        Assert.Equal((livesAfter, due + nextDueAfter), (Lives, LivesTimestamp));
        Assert.Equal(due + nextDueAfter - _context.Now, UserController.LivesTimer!.GetTimeRemaining(), 3);
        PlayerData saved = PlayerData.Load("playerData");
        Assert.Equal((livesAfter, due + nextDueAfter), (saved.Wallet.GetBalance(WalletKeys.Lives), saved.LivesTimestamp));
        Assert.Equal(1, _context.Host.Runtime.Timers.ActiveCount);

        // Waits exactly the time left, for example 1200 - 900 = 300 seconds, to show that the
        // rebuilt timer really credits the next life.
        _context.Advance(due + nextDueAfter - _context.Now);
        Assert.Equal(Math.Min(5, livesAfter + 1), Lives);
    }

    [Fact]
    public void Reopening_a_week_later_fills_lives_and_the_leftover_handler_goes_at_the_next_frame()
    {
        int due = _context.Now;
        WritePlayer(0, due);
        _context.Host.Clock.Advance(TimeSpan.FromSeconds(WEEK));

        UserController.Initialize();

        // Lives and the stored due moment are settled as soon as Initialize returns; only the
        // handler object lingers, with no time left, until a frame is stepped.
        Assert.Equal((5, 0), (Lives, LivesTimestamp));
        TimerHandler leftover = Assert.IsType<TimerHandler>(UserController.LivesTimer);
        Assert.True(leftover.GetTimeRemaining() <= 0);

        _context.Host.Step();

        Assert.Null(UserController.LivesTimer);
        Assert.True(leftover.IsDisposed);
        Assert.Equal((5, 0), (Lives, LivesTimestamp));
        Assert.Equal(0, _context.Host.Runtime.Timers.ActiveCount);
        Assert.Equal(0, PlayerData.Load("playerData").LivesTimestamp);
    }

    /// <summary>
    /// A due moment exactly 600 seconds ahead is the furthest accepted and stays silent. At 601 it
    /// is pulled back to 600 from now, so a save stamped years ahead still gives a life after one
    /// interval.
    /// </summary>
    [Theory]
    [InlineData(600, 600, false)]
    [InlineData(601, 600, true)]
    [InlineData(10 * 365 * 24 * 3600, 600, true)]
    public void A_due_moment_further_ahead_than_one_interval_is_brought_back_with_one_warning(int ahead, int dueIn, bool warned)
    {
        WritePlayer(lives: 0, livesTimestamp: _context.Now + ahead);

        UserController.Initialize();

        Assert.Equal((0, _context.Now + dueIn), (Lives, LivesTimestamp));
        // Filters by level and opening words, so other log entries do not affect the count.
        Assert.Equal(warned ? 1 : 0, _context.Log.Entries.Count(e => e.Level == Engine.LogLevel.Warning && e.Message.StartsWith("The next life was due at", StringComparison.Ordinal)));
        _context.Advance(dueIn);
        Assert.Equal(1, Lives);
    }

    [Fact]
    public void Save_stamps_ahead_of_the_clock_are_noted_once_and_change_nothing()
    {
        // The two files carry different future stamps, 5000 and 9000 seconds ahead, so the note
        // shows which one is reported: the later.
        _context.WriteFile("playerData", $$$"""{"Wallet":{"Values":{"Coins":7,"Lives":5}},"LivesTimestamp":0,"SessionCount":2,"TotalTimeInApp":0,"Timestamp":{{{_context.Now + 5000}}}}""");
        _context.WriteFile("levelData", $$$"""{"TotalLevel":3,"LevelDifficulty":0,"CurrentLevel":{"Level":0,"State":0,"Difficulty":0,"InfiniteTiles":false,"TotalTiles":0,"RemainingTiles":0,"FirstDropTile":0,"SecondDropTile":0,"StartingDropTile":0,"SecondStartingDropTile":0,"Goals":null,"Tiles":null,"AvailableTiles":null},"Timestamp":{{{_context.Now + 9000}}}}""");

        UserController.LoadData();

        // Single looks at the whole log, so one note per file, or any other entry, would fail
        // here.
        Engine.LogEntry note = Assert.Single(_context.Log.Entries);
        Assert.Equal($"The save files were written at {_context.Now + 9000}, ahead of the clock ({_context.Now}); the clock has been set back since.", note.Message);
        Assert.Equal((7, 3), (UserController.PlayerData.Wallet.GetBalance(WalletKeys.Coins), UserController.LevelData.TotalLevel));
    }

    [Fact]
    public void A_refill_while_regenerating_stops_the_countdown()
    {
        UserController.Initialize();
        UserController.ChangeLives(-3);
        _context.Advance(100);
        TimerHandler handler = UserController.LivesTimer!;

        // Three lives were lost, so this adds 5 - 2 = 3 and reaches the maximum in one change.
        UserController.ChangeLives(GameConstants.MAX_LIVES - Lives);

        Assert.Equal((5, 0), (Lives, LivesTimestamp));
        Assert.Null(UserController.LivesTimer);
        Assert.True(handler.IsDisposed);
        // The old countdown had 500 seconds left, so 600 more would expose a timer that had
        // survived the refill.
        _context.Advance(600);
        Assert.Equal(5, Lives);
        Assert.Equal(0, _context.Host.Runtime.Timers.ActiveCount);
    }

    [Fact]
    public void Spending_more_lives_keeps_the_due_moment_and_a_clock_set_back_delays_the_next_life()
    {
        UserController.Initialize();
        int start = _context.Now;
        UserController.ChangeLives(-1);
        _context.Advance(200);
        UserController.ChangeLives(-1);
        Assert.Equal(start + 600, LivesTimestamp);
        Assert.Equal(400f, UserController.LivesTimer!.GetTimeRemaining(), 3);

        // The clock now stands 100 seconds after the start while the due moment stays at 600, so
        // 500 seconds remain. Going from three lives to four is still below the maximum, so the
        // countdown carries on.
        _context.Host.Clock.Advance(TimeSpan.FromSeconds(-100));
        UserController.ChangeLives(+1);
        Assert.Equal(500f, UserController.LivesTimer!.GetTimeRemaining(), 3);
    }

    [Fact]
    public void The_countdown_goes_on_across_scene_loads()
    {
        using var context = new ProfileTestContext(clockFollowsGameTime: true);
        context.Host.Runtime.Scenes.Register("Menu", 0, _ => { });
        context.Host.Runtime.Scenes.Register("Game", 1, _ => { });
        GameBootstrap.Install(context.Host.Runtime);
        context.Host.Boot("Menu");
        UserController.ChangeLives(-1);
        TimerHandler handler = UserController.LivesTimer!;

        context.Host.StepSeconds(10);
        context.Host.Runtime.Scenes.Load("Game");
        context.Host.StepSeconds(10);
        context.Host.Runtime.Scenes.Load("Menu");
        context.Host.StepSeconds(10);

        // The same object must survive both loads; a handler rebuilt from the saved due moment
        // would show a similar time but fail here.
        Assert.Same(handler, UserController.LivesTimer);
        // Three stretches of 10 seconds leave 600 - 30 = 570, compared in whole seconds because
        // time moves in frames.
        Assert.Equal(570f, handler.GetTimeRemaining(), 0);
    }
}
