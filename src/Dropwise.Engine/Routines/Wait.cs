namespace Dropwise.Engine;

/// <summary>What a routine waits for before it goes on. Yield one from a routine body.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds = 0f, Func<bool>? condition = null, Routine other = default)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
        Other = other;
    }

    internal WaitKind Kind { get; }

    internal float Seconds { get; }

    internal Func<bool>? Condition { get; }

    internal Routine Other { get; }

    /// <summary>Resume in the next frame's routine step.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame);

    /// <summary>Resume at the end of this frame, after drawing (or of the next one, when already there).</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    /// <summary>Resume in the first frame whose game time has reached now plus <paramref name="seconds"/>; never this frame.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Go on at once if the condition holds, otherwise check it once per frame.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition);

    /// <summary>Resume as soon as the other routine has ended (finished or stopped).</summary>
    public static Wait For(Routine other) => new(WaitKind.Routine, other: other);
}

internal enum WaitKind
{
    NextFrame,
    EndOfFrame,
    Seconds,
    Until,
    Routine,
}
