/*
 * Checks TimerHandler on its own, with a 60 second interval and at most three intervals credited
 * at once. Build makes a handler due some seconds from now, and its callback records the credited
 * multiplier with the next due moment in _calls, which the tests compare after moving time. Moving
 * the context runs timers and clock together, while moving Host.Clock alone makes an expiry late
 * or early.
 */
using Dropwise.Game.Tests.User;

namespace Dropwise.Game.Tests.Timer;

[Collection("Game")]
public sealed class TimerHandlerTests : IDisposable
{
    private readonly ProfileTestContext _context = new();
    private readonly List<(int Multiplier, int Timestamp)> _calls = [];

    public void Dispose() => _context.Dispose();

    /// <summary>
    /// A negative dueIn puts the due moment in the past. Without onExpired, calls go to _calls; a
    /// test that passes its own callback must record them itself.
    /// </summary>
    private TimerHandler Build(int dueIn, bool loop, OnTimerExpiredDelegate? onExpired = null) =>
        new(_context.Now + dueIn, 60, loop, useRealTime: true, maxMultiplier: 3, onExpired ?? ((m, t) => _calls.Add((m, t))),
            cancelOnSceneChange: false, onUpdate: null);

    /// <summary>
    /// Credits the whole intervals since the due moment, at least one and at most three, and sets
    /// the next due moment one interval beyond those counted. For -150 that is two, and -150 + 3 *
    /// 60 = 30. For -1000 the cap gives three, and -1000 + 4 * 60 = -760, still in the past.
    /// </summary>
    [Theory]
    [InlineData(-30, 1, 30)]
    [InlineData(-60, 1, 60)]
    [InlineData(-119, 1, 1)]
    [InlineData(-150, 2, 30)]
    [InlineData(-1000, 3, -760)]
    public void A_due_moment_already_passed_is_caught_up_during_construction(int dueIn, int credited, int timeLeft)
    {
        int now = _context.Now;

        TimerHandler handler = Build(dueIn, loop: true);

        // One callback carries the whole credit; it is not called once per missed interval.
        Assert.Equal([(credited, now + timeLeft)], _calls);
        Assert.Equal(now + timeLeft, handler.Timestamp);
        Assert.Equal(timeLeft, handler.GetTimeRemaining(), 3);
    }

    [Fact]
    public void A_looping_handler_expires_every_interval_after_the_first()
    {
        int now = _context.Now;
        TimerHandler handler = Build(20, loop: true);

        _context.Advance(20);
        _context.Advance(60);
        _context.Advance(60);

        // Each recorded timestamp is the next due moment, not the expiry itself: the expiry at 20
        // reports 80.
        Assert.Equal([(1, now + 80), (1, now + 140), (1, now + 200)], _calls);
        Assert.Equal(60f, handler.GetTimeRemaining(), 3);
    }

    [Fact]
    public void A_one_shot_handler_expires_once_then_is_spent_and_reads_zero()
    {
        TimerHandler handler = Build(20, loop: false);

        _context.Advance(20);
        // Two further intervals pass, enough to show a handler that had wrongly started again.
        _context.Advance(120);

        Assert.Single(_calls);
        Assert.Equal(0f, handler.GetTimeRemaining());
        Assert.Equal(0, _context.Host.Runtime.Timers.ActiveCount);
    }

    [Fact]
    public void A_handler_disposed_from_its_own_callback_starts_no_further_timer()
    {
        // Declared before it is built because the callback refers to it. The due moment must lie
        // ahead: a passed one would run the callback during construction, while this is still
        // null.
        TimerHandler? handler = null;
        handler = Build(20, loop: true, (m, t) =>
        {
            _calls.Add((m, t));
            handler!.Dispose();
        });

        _context.Advance(20);
        _context.Advance(120);

        Assert.Single(_calls);
        Assert.True(handler.IsDisposed);
        Assert.Equal(0, _context.Host.Runtime.Timers.ActiveCount);
    }

    [Fact]
    public void A_late_expiry_catches_up_and_an_early_one_moves_the_due_moment_from_now()
    {
        int now = _context.Now;
        TimerHandler handler = Build(20, loop: true);

        // The clock reaches 170 when the 20 second timer ends, 150 past the due moment: two
        // intervals are credited and the next is due at 20 + 180 = 200.
        _context.Host.Clock.Advance(TimeSpan.FromSeconds(150));
        _context.Advance(20);
        Assert.Equal((2, now + 170 + 30), _calls[^1]);

        // The loop timer counts a whole interval from the late expiry; with the clock set back the expiry is
        // early, still credits one and aims one interval past the clock's present.
        _context.Host.Clock.Advance(TimeSpan.FromSeconds(-40));
        // The clock goes from 170 to 130 and then to 190, 10 seconds before the due moment of 200,
        // so the new one is 190 + 60 = 250.
        _context.Advance(60);
        Assert.Equal((1, now + 190 + 60), _calls[^1]);
        Assert.Equal(2, _calls.Count);
        Assert.Equal(now + 250, handler.Timestamp);
    }
}
