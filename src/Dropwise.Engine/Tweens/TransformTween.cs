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
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private readonly Vector3 _end;
    private Vector3 _from;

    internal TransformTween(TweenEngine engine, Transform transform, TransformChannel channel, Vector3 end, float duration)
        : base(engine, duration)
    {
        _transform = transform;
        _channel = channel;
        _end = end;
        SetTarget(transform.GameObject);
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
