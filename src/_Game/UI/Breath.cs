using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The slow loops that only draw the eye (a button that breathes, the focus ring's glow): eased up over one half
/// period and down over the next, moved on at <see cref="STEPS_PER_SECOND"/> on a clock they all share. A breath
/// of 1.4 s changes by under a pixel or under 1% of its alpha a step at that rate, which the eye can't tell from
/// every frame; and because every breath steps on the same frames, the frames between are the same as the last
/// one, and the window doesn't draw them again: a menu left open costs half as much.
/// </summary>
internal static class Breath
{
    public const long STEPS_PER_SECOND = 30;

    /// <summary>Where a breath begun at <paramref name="startTicks"/> stands at <paramref name="nowTicks"/> on the game clock: 0 at rest, 1 at its fullest.</summary>
    public static float At(long startTicks, long nowTicks, float halfPeriodSeconds)
    {
        long step = nowTicks * STEPS_PER_SECOND / GameTime.TICKS_PER_SECOND;
        long stepped = step * GameTime.TICKS_PER_SECOND / STEPS_PER_SECOND;
        double halves = Math.Max(0L, stepped - startTicks) / (double)GameTime.ToTicks(halfPeriodSeconds);
        float within = (float)(halves % 1.0);
        float rising = (long)halves % 2 == 0 ? within : 1f - within;
        return Easing.Evaluate(Ease.InOutSine, rising);
    }
}
