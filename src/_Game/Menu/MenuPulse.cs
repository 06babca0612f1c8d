using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Makes an element breathe: it grows a little and shrinks back for as long as it is shown, to draw the eye to
/// the one thing the screen wants pressed or looked at.
/// </summary>
public sealed class MenuPulse : Behaviour
{
    private float _scale = 1.05f;
    private float _halfPeriod = 0.7f;

    /// <summary>How far the pulse grows the object, and how long it takes to grow or to shrink back.</summary>
    public void Setup(float scale, float halfPeriod)
    {
        _scale = scale;
        _halfPeriod = halfPeriod;
    }

    private long _startedAt;

    protected override void OnEnabled()
    {
        _startedAt = Runtime.Time.Ticks;
        Transform.LocalScale = System.Numerics.Vector3.One;
    }

    protected override void Tick()
    {
        float scale = 1f + (_scale - 1f) * Breath.At(_startedAt, Runtime.Time.Ticks, _halfPeriod);
        Transform.LocalScale = new System.Numerics.Vector3(scale);
    }

    protected override void OnDisabled() => Transform.LocalScale = System.Numerics.Vector3.One;
}
