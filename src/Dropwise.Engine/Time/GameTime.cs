namespace Dropwise.Engine;

/// <summary>
/// The frame clock, owned by the host. Times are whole ticks (100 ns) so that due times are exact: a wait
/// started on a frame ends on the same later frame every run.
/// </summary>
public sealed class GameTime
{
    public const long TICKS_PER_SECOND = TimeSpan.TicksPerSecond;

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Scaled game time.</summary>
    public long Ticks { get; private set; }

    /// <summary>Real frame time, unaffected by the time scale.</summary>
    public long UnscaledTicks { get; private set; }

    public float DeltaSeconds { get; private set; }

    public float UnscaledDeltaSeconds { get; private set; }

    public float TimeScale { get; set; } = 1f;

    public double Seconds => (double)Ticks / TICKS_PER_SECOND;

    public double UnscaledSeconds => (double)UnscaledTicks / TICKS_PER_SECOND;

    public static long ToTicks(float seconds) => (long)Math.Round((double)seconds * TICKS_PER_SECOND);

    public static long ToTicks(double seconds) => (long)Math.Round(seconds * TICKS_PER_SECOND);

    public static float ToSeconds(long ticks) => (float)((double)ticks / TICKS_PER_SECOND);

    internal void Advance(long realDeltaTicks, int frames = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(realDeltaTicks);
        long scaled = TimeScale == 1f ? realDeltaTicks : (long)Math.Round(realDeltaTicks * (double)TimeScale);
        FrameCount += frames;
        UnscaledTicks += realDeltaTicks;
        Ticks += scaled;
        UnscaledDeltaSeconds = ToSeconds(realDeltaTicks);
        DeltaSeconds = ToSeconds(scaled);
    }
}
