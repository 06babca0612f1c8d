using System.Numerics;

namespace Dropwise.Engine;

/// <summary>An axis-aligned box hit area on its object's layer, for ray casts.</summary>
public sealed class BoxCollider : Component
{
    /// <summary>Size in the object's local units (scaled by its transform).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    public bool Enabled { get; set; } = true;
}
