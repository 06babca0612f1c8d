using System.Diagnostics;

namespace Dropwise.Engine.Desktop;

/// <summary>
/// Sleeps out the rest of a fixed step once its frame is presented. MonoGame's loop waits for the next step in
/// one-millisecond sleeps and spins through the last two milliseconds reading the clock, which at rest, with
/// nothing new to draw, was most of what a window cost. Sleeping here until the step is due leaves the loop nothing
/// to wait for, and the window's events are then read just before the step instead of just after the last one.
/// </summary>
internal sealed class StepPacer(TimeSpan step)
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    /// <summary>Where game time 0 lies on this clock, were every step on time since.</summary>
    private TimeSpan? _origin;

    private TimeSpan _nextStepDue;

    /// <summary>
    /// A step is starting at <paramref name="gameTime"/>. The loop steps on a grid of game time, and no step starts
    /// before it is due, so the earliest start seen lies closest to the grid; once the loop has fallen well behind it
    /// (a slow frame, a window in the background), the grid is taken from now.
    /// </summary>
    public void StepStarting(TimeSpan gameTime)
    {
        TimeSpan origin = _clock.Elapsed - gameTime;
        if (_origin is { } earliest && origin - earliest <= step * 2)
        {
            origin = earliest < origin ? earliest : origin;
        }

        _origin = origin;
        _nextStepDue = origin + gameTime + step;
    }

    /// <summary>
    /// Sleeps until the next step is due: whole milliseconds, rounded up, so the loop finds it due and runs it at
    /// once; a step late by that fraction is well inside what the loop carries over to the next.
    /// </summary>
    public void WaitForNextStep()
    {
        double milliseconds = Math.Ceiling((_nextStepDue - _clock.Elapsed).TotalMilliseconds);
        if (milliseconds >= 1 && milliseconds <= step.TotalMilliseconds)
        {
            Thread.Sleep((int)milliseconds);
        }
    }
}
