namespace Dropwise.Engine;

/// <summary>A tween of one value from where it is (when the tween begins) to an end value, through a getter and a setter.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private T _from = default!;

    internal ValueTween(TweenEngine engine, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(engine, duration)
    {
        _getter = getter;
        _setter = setter;
        _lerp = lerp;
        End = end;
    }

    public T End { get; }

    protected override void Begin() => _from = _getter();

    protected override void Render(Position position)
    {
        _setter(_lerp(_from, End, EasedProgress(position)));
    }
}
