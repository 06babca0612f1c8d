using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Makes an element breathe: it grows a little and shrinks back for as long as it is shown, to draw the eye to
/// the one thing the screen wants pressed or looked at.
/// </summary>
public sealed class MenuPulse : Behaviour
{
    internal float _scale = 1.05f;
    internal float _halfPeriod = 0.7f;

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
