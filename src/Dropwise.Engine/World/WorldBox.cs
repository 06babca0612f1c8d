using System.Numerics;

namespace Dropwise.Engine;

/// <summary>An axis-aligned box in the world's xy plane (y up).</summary>
public readonly record struct WorldBox(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) / 2f;

    public Vector2 Size => Max - Min;

    /// <summary>Edges included.</summary>
    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;
}
