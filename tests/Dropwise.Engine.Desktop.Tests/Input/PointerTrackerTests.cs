/*
 * Checks how PointerTracker merges two reports of the pointer: a position from events, null when
 * there is none, and the polled one. A report counts only when it moves, so a stale polled
 * position can't pull the pointer back. The calls on one tracker must stay in order, since each
 * answer depends on those before.
 */
using System.Numerics;

namespace Dropwise.Engine.Desktop.Tests.Input;

public sealed class PointerTrackerTests
{
    [Fact]
    public void A_drag_by_absolute_positions_follows_the_events_while_the_polled_state_stays_at_the_press_point()
    {
        var tracker = new PointerTracker();
        var press = new Vector2(269f, 308f);
        tracker.Update(press, press);

        Assert.Equal(new Vector2(240f, 308f), tracker.Update(new Vector2(240f, 308f), press));
        Assert.Equal(new Vector2(240f, 308f), tracker.Update(null, press));
        Assert.Equal(new Vector2(194f, 308f), tracker.Update(new Vector2(194f, 308f), press));
    }

    [Fact]
    public void A_move_only_the_polled_state_saw_is_taken_and_kept_until_either_report_moves_again()
    {
        var tracker = new PointerTracker();
        Assert.Equal(new Vector2(10f, 10f), tracker.Update(null, new Vector2(10f, 10f)));

        tracker.Update(new Vector2(50f, 50f), new Vector2(10f, 10f));
        // The polled (10, 10) hasn't changed since the last call, so the event's (50, 50) stands.
        Assert.Equal(new Vector2(50f, 50f), tracker.Update(null, new Vector2(10f, 10f)));

        Assert.Equal(new Vector2(80f, 20f), tracker.Update(null, new Vector2(80f, 20f)));
        Assert.Equal(new Vector2(80f, 20f), tracker.Update(null, new Vector2(80f, 20f)));
    }
}
