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

    private Tween? _tween;

    protected override void OnEnabled()
    {
        Transform.LocalScale = System.Numerics.Vector3.One;
        _tween = Transform.ScaleTo(_scale, _halfPeriod).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisabled()
    {
        _tween?.Kill();
        _tween = null;
        Transform.LocalScale = System.Numerics.Vector3.One;
    }
}
