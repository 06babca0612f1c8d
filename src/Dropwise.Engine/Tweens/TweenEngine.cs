using System.Numerics;

namespace Dropwise.Engine;

/// <summary>Runs tweens and sequences once per frame on game time.</summary>
public sealed class TweenEngine
{
    /// <summary>Room made at start-up for the tweens of a merge chain, so that it doesn't grow lists or make tweens as it runs.</summary>
    private const int PREPARED_TWEENS = 32;

    private readonly List<Tween> _running = new(PREPARED_TWEENS);
    private readonly Stack<TransformTween> _spareTransformTweens = new(PREPARED_TWEENS);

    internal TweenEngine(Runtime runtime)
    {
        Runtime = runtime;
        for (int i = 0; i < PREPARED_TWEENS; i++)
        {
            _spareTransformTweens.Push(new TransformTween(this));
        }
    }

    internal Runtime Runtime { get; }

    /// <summary>Tweens playing on their own (not inside a sequence).</summary>
    public int RunningCount => _running.Count;

    public ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTween<float>(this, getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    /// <summary>An integer tween: the value is rounded to the nearest whole number at every step.</summary>
    public ValueTween<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Add(new ValueTween<int>(this, getter, setter, end, duration, static (a, b, t) => (int)Math.Round(a + (b - a) * (double)t)));

    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new ValueTween<Vector2>(this, getter, setter, end, duration, static (a, b, t) => Vector2.Lerp(a, b, t)));

    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3>(this, getter, setter, end, duration, static (a, b, t) => Vector3.Lerp(a, b, t)));

    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ValueTween<Color>(this, getter, setter, end, duration, static (a, b, t) => Color.Lerp(a, b, t)));

    internal Tween To(Transform transform, TransformChannel channel, Vector3 end, float duration) =>
        Add(new TransformTween(this, transform, channel, end, duration));

    /// <summary>
    /// As <see cref="To(Transform, TransformChannel, Vector3, float)"/> for a tween that nobody gets to hold, so the
    /// engine can take it back and play it again once it has ended: no handle can then reach the later tween.
    /// </summary>
    internal void Play(Transform transform, TransformChannel channel, Vector3 end, float duration, Action? onComplete = null)
    {
        TransformTween tween = _spareTransformTweens.TryPop(out TransformTween? spare) ? spare : new TransformTween(this);
        tween.Replay(transform, channel, end, duration);
        if (onComplete is not null)
        {
            tween.OnComplete(onComplete);
        }

        _running.Add(tween);
    }

    public Sequence Sequence() => Add(new Sequence(this));

    /// <summary>Calls <paramref name="callback"/> once, <paramref name="delay"/> seconds from now.</summary>
    public Tween DelayedCall(float delay, Action callback) => Add(new CallbackTween(this, 0f)).SetDelay(delay).OnComplete(callback);

    /// <summary>Kills every running tween aimed at <paramref name="target"/>.</summary>
    public int KillAll(object target, bool complete = false)
    {
        int killed = 0;
        foreach (Tween tween in _running.ToArray())
        {
            if (tween.IsActive && Equals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>The earliest moment after <paramref name="now"/> at which a running tween begins, calls back or ends.</summary>
    internal long NextEventTicks(long now)
    {
        long next = long.MaxValue;
        foreach (Tween tween in _running)
        {
            if (tween.Parent is null && tween.IsActive)
            {
                next = Math.Min(next, tween.NextEventTicks(tween.StartTicks, now));
            }
        }

        return next;
    }

    internal void Advance()
    {
        long now = Runtime.Time.Ticks;
        int count = _running.Count;
        int write = 0;
        for (int i = 0; i < count; i++)
        {
            Tween tween = _running[i];
            if (tween.Parent is null && tween.IsActive)
            {
                tween.EvaluateAt(now - tween.StartTicks);
            }

            if (tween.Parent is null && tween.IsActive)
            {
                _running[write++] = tween;
            }
            else if (tween is TransformTween { IsUnheld: true } unheld)
            {
                unheld.Forget();
                _spareTransformTweens.Push(unheld);
            }
        }

        ListPass.Close(_running, count, write);
    }

    private T Add<T>(T tween) where T : Tween
    {
        _running.Add(tween);
        return tween;
    }
}
