namespace Dropwise.Engine;

/// <summary>A tween with nothing to animate: a delayed call, or a pause.</summary>
internal sealed class CallbackTween(TweenEngine engine, float duration) : Tween(engine, duration)
{
    protected override void Render(Position position)
    {
    }
}
