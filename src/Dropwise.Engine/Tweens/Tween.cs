namespace Dropwise.Engine;

/// <summary>
/// Something that plays over time on the game clock: a value tween, a delayed call or a sequence. Times are
/// absolute, so a tween started on a frame reaches its end on the same later frame every run.
/// </summary>
public abstract class Tween
{
    private Action? _onComplete;
    private Action? _onUpdate;
    private bool _begun;

    internal Tween(TweenEngine engine, float duration)
    {
        Engine = engine;
        Restart(duration);
    }

    public float Duration => GameTime.ToSeconds(DurationTicks);

    public float Delay => GameTime.ToSeconds(DelayTicks);

    public Ease Ease { get; private set; }

    /// <summary>Number of plays; -1 repeats for ever.</summary>
    public int Loops { get; private set; }

    public LoopType LoopType { get; private set; }

    /// <summary>The object the tween animates; when it is destroyed the tween stops without completing.</summary>
    public object? Target { get; private set; }

    /// <summary>Neither killed nor complete.</summary>
    public bool IsActive => !IsKilled && !IsComplete;

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    internal TweenEngine Engine { get; }

    internal long DurationTicks { get; private set; }

    internal long DelayTicks { get; private set; }

    internal long StartTicks { get; set; }

    internal Sequence? Parent { get; set; }

    /// <summary>Delay plus every loop; long.MaxValue for endless loops.</summary>
    internal virtual long FullTicks => Loops < 0 ? long.MaxValue : DelayTicks + DurationTicks * Loops;

    /// <summary>Makes the tween new again, starting now: for one that its engine reuses once it has ended.</summary>
    private protected void Restart(float duration)
    {
        _onComplete = null;
        _onUpdate = null;
        _begun = false;
        Ease = Easing.DEFAULT;
        Loops = 1;
        LoopType = default;
        Target = null;
        IsComplete = false;
        IsKilled = false;
        DelayTicks = 0;
        Parent = null;
        DurationTicks = Math.Max(0, GameTime.ToTicks(duration));
        StartTicks = Engine.Runtime.Time.Ticks;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        DelayTicks = Math.Max(0, GameTime.ToTicks(seconds));
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        _onUpdate += callback;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            EvaluateAt(FullTicks == long.MaxValue ? DelayTicks + DurationTicks : FullTicks);
            if (IsComplete)
            {
                return;
            }

            Finish();
            return;
        }

        IsKilled = true;
    }

    internal bool IsTargetGone => Target switch
    {
        GameObject obj => obj.IsDestroyed,
        Component component => component.IsDestroyed,
        Transform transform => transform.GameObject.IsDestroyed,
        _ => false,
    };

    /// <summary>
    /// The earliest moment after <paramref name="now"/> at which this tween, started at <paramref name="origin"/>,
    /// begins (captures its start values) or ends; now + 1 when it calls back on every step.
    /// </summary>
    internal virtual long NextEventTicks(long origin, long now)
    {
        if (HasUpdateCallback)
        {
            return now + 1;
        }

        long next = long.MaxValue;
        long begin = origin + DelayTicks;
        if (!_begun)
        {
            next = Math.Max(begin, now + 1);
        }

        if (FullTicks != long.MaxValue)
        {
            next = Math.Min(next, Math.Max(origin + FullTicks, now + 1));
        }

        return next;
    }

    /// <summary>Brings the tween to the state it has <paramref name="elapsed"/> ticks after its start.</summary>
    internal virtual void EvaluateAt(long elapsed)
    {
        if (!IsActive || StopIfTargetGone())
        {
            return;
        }

        long played = elapsed - DelayTicks;
        if (played < 0)
        {
            return;
        }

        if (!_begun)
        {
            _begun = true;
            Begin();
        }

        bool ended = Loops >= 0 && played >= DurationTicks * (long)Loops;
        Render(ended ? EndPosition() : PositionAt(played));
        RaiseUpdate();
        if (ended && IsActive)
        {
            Finish();
        }
    }

    /// <summary>Captures start values; runs when the delay is over.</summary>
    protected virtual void Begin()
    {
    }

    /// <summary>Shows the tween at a point of one play: loop index and linear progress 0 to 1.</summary>
    protected abstract void Render(Position position);

    protected readonly record struct Position(int Loop, float Progress, long PlayedTicks);

    /// <summary>The eased progress of one play; a yoyo's odd plays run backwards.</summary>
    private protected float EasedProgress(Position position)
    {
        float progress = LoopType == LoopType.Yoyo && position.Loop % 2 == 1 ? 1f - position.Progress : position.Progress;
        return Easing.Evaluate(Ease, progress);
    }

    private Position PositionAt(long played)
    {
        if (DurationTicks == 0)
        {
            return new Position(0, 1f, played);
        }

        int loop = (int)Math.Min(int.MaxValue, played / DurationTicks);
        float progress = (float)((double)(played - loop * DurationTicks) / DurationTicks);
        return new Position(loop, progress, played);
    }

    private Position EndPosition() => new(Math.Max(0, Loops - 1), 1f, DurationTicks * Math.Max(1, Loops));

    /// <summary>Stops silently when the target has been destroyed; true when it did.</summary>
    private protected bool StopIfTargetGone()
    {
        if (!IsTargetGone)
        {
            return false;
        }

        IsKilled = true;
        return true;
    }

    private protected bool HasUpdateCallback => _onUpdate is not null;

    private protected void RaiseUpdate() => _onUpdate?.Invoke();

    private protected void Finish()
    {
        IsComplete = true;
        try
        {
            _onComplete?.Invoke();
        }
        catch (Exception e)
        {
            Engine.Runtime.Log.Error($"A tween's completion failed: {e}");
        }
    }
}
