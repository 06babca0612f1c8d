using System.Numerics;

namespace Dropwise.Engine;

/// <summary>Which part of a transform a <see cref="TransformTween"/> moves.</summary>
internal enum TransformChannel
{
    Position,
    PositionX,
    PositionY,
    LocalX,
    LocalY,
    Scale,
}

/// <summary>
/// A tween of a transform's position, one of its axes or its scale. It holds the transform itself rather than a
/// getter and a setter, so starting one costs one object: merge chains start several on every step.
/// </summary>
internal sealed class TransformTween : Tween
{
    private Transform _transform;
    private TransformChannel _channel;
    private Vector3 _end;
    private Vector3 _from;

    internal TransformTween(TweenEngine engine, Transform transform, TransformChannel channel, Vector3 end, float duration)
        : base(engine, duration)
    {
        _transform = transform;
        _channel = channel;
        _end = end;
        SetTarget(transform.GameObject);
    }

    /// <summary>One its engine plays and takes back again and again; <see cref="Replay"/> gives it its first target.</summary>
    internal TransformTween(TweenEngine engine)
        : base(engine, 0f)
    {
        _transform = null!;
        IsUnheld = true;
    }

    /// <summary>Held by nobody but its engine, which takes it back for the next such tween when it has ended.</summary>
    internal bool IsUnheld { get; private set; }

    /// <summary>A tween its engine has taken back plays again, as new, towards <paramref name="end"/>.</summary>
    internal void Replay(Transform transform, TransformChannel channel, Vector3 end, float duration)
    {
        Restart(duration);
        _transform = transform;
        _channel = channel;
        _end = end;
        SetTarget(transform.GameObject);
    }

    /// <summary>Lets go of the transform while the tween waits to be played again, so it keeps no scene alive.</summary>
    internal void Forget()
    {
        _transform = null!;
        SetTarget(null);
    }

    protected override void Begin() => _from = _channel switch
    {
        TransformChannel.Position or TransformChannel.PositionX or TransformChannel.PositionY => _transform.Position,
        TransformChannel.Scale => _transform.LocalScale,
        _ => _transform.LocalPosition,
    };

    protected override void Render(Position position)
    {
        float t = EasedProgress(position);
        switch (_channel)
        {
            case TransformChannel.Position:
                _transform.Position = Vector3.Lerp(_from, _end, t);
                break;
            case TransformChannel.PositionX:
                _transform.Position = _transform.Position with { X = Lerp(_from.X, _end.X, t) };
                break;
            case TransformChannel.PositionY:
                _transform.Position = _transform.Position with { Y = Lerp(_from.Y, _end.Y, t) };
                break;
            case TransformChannel.LocalX:
                _transform.LocalPosition = _transform.LocalPosition with { X = Lerp(_from.X, _end.X, t) };
                break;
            case TransformChannel.LocalY:
                _transform.LocalPosition = _transform.LocalPosition with { Y = Lerp(_from.Y, _end.Y, t) };
                break;
            case TransformChannel.Scale:
                _transform.LocalScale = Vector3.Lerp(_from, _end, t);
                break;
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
