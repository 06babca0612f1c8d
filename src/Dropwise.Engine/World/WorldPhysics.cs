namespace Dropwise.Engine;

/// <summary>Ray casts against the box colliders of the loaded scenes.</summary>
public sealed class WorldPhysics
{
    internal WorldPhysics(Runtime runtime) => Runtime = runtime;

    internal Runtime Runtime { get; }
}
