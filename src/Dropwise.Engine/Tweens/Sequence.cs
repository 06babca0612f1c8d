/*
 * Builds a timeline of child tweens at tick offsets and plays it as a single tween. Every child
 * enters through the private Insert, which claims it and extends the length. From then on the
 * engine steps the sequence alone, and EvaluateAt hands each child its own elapsed time.
 */
namespace Dropwise.Engine;

/// <summary>Tweens placed on one timeline: appended one after another, joined to run together, with pauses and callbacks.</summary>
public sealed class Sequence : Tween
{
    private readonly List<(long Offset, Tween Tween)> _items = [];
    private long _length;
    private long _lastOffset;

    internal Sequence(TweenEngine engine)
        : base(engine, 0f)
    {
    }

    public float Length => GameTime.ToSeconds(_length);

    internal long LengthTicks => _length;

    /// <summary>Plays <paramref name="tween"/> after everything added so far.</summary>
    public Sequence Append(Tween tween) => Insert(_length, tween);

    /// <summary>Plays <paramref name="tween"/> together with the tween appended last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastOffset, tween);

    public Sequence AppendInterval(float seconds)
    {
        // A Join after a pause therefore starts with the pause, not with the tween before it.
        _lastOffset = _length;
        _length += Math.Max(0, GameTime.ToTicks(seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        var call = new CallbackTween(Engine, 0f);
        call.OnComplete(callback);
        return Insert(_length, call);
    }

    public Sequence Insert(float atSeconds, Tween tween) => Insert(GameTime.ToTicks(atSeconds), tween);

    private Sequence Insert(long offset, Tween tween)
    {
        if (tween.Parent is not null || tween == this)
        {
            throw new InvalidOperationException("A tween can belong to one sequence only.");
        }

        // Once a parent is set, the engine no longer steps the tween itself and drops it from its
        // running list.
        tween.Parent = this;
        _items.Add((offset, tween));
        _lastOffset = offset;
        // The child's length is read only here, so set its delay and loops before adding it. An
        // endless child adds nothing, as adding its offset to long.MaxValue could overflow.
        if (tween.FullTicks != long.MaxValue)
        {
            _length = Math.Max(_length, offset + tween.FullTicks);
        }

        return this;
    }

    internal override long FullTicks => DelayTicks + _length;

    internal override long NextEventTicks(long origin, long now)
    {
        if (HasUpdateCallback)
        {
            return now + 1;
        }

        long next = Math.Max(origin + FullTicks, now + 1);
        foreach ((long offset, Tween tween) in _items)
        {
            if (tween.IsActive)
            {
                next = Math.Min(next, tween.NextEventTicks(origin + DelayTicks + offset, now));
            }
        }

        return next;
    }

    protected override void Render(Position position)
    {
    }

    /// <summary>Plays the children up to <paramref name="elapsed"/> ticks after the sequence's start. Sequences play once.</summary>
    internal override void EvaluateAt(long elapsed)
    {
        if (!IsActive || StopIfTargetGone())
        {
            return;
        }

        // With a 0.5 s delay, 2 s elapsed means 1.5 s played, so a child at 1 s is evaluated at
        // 0.5 s.
        long played = elapsed - DelayTicks;
        if (played < 0)
        {
            return;
        }

        // Children run in the order they were added, not by offset; ended ones return at once.
        foreach ((long offset, Tween tween) in _items)
        {
            if (played >= offset)
            {
                tween.EvaluateAt(played - offset);
            }
        }

        RaiseUpdate();
        // A child's or update callback may have killed the sequence, which must then not complete.
        if (played >= _length && IsActive)
        {
            Finish();
        }
    }
}
