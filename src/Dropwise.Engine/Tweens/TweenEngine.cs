namespace Dropwise.Engine;

/// <summary>Runs tweens and sequences once per frame on game time.</summary>
public sealed class TweenEngine
{
    private readonly Runtime _runtime;

    internal TweenEngine(Runtime runtime) => _runtime = runtime;

    internal Runtime Runtime => _runtime;

    internal void Advance()
    {
    }
}
