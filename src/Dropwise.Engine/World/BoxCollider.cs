using System.Numerics;

namespace Dropwise.Engine;

/// <summary>An axis-aligned box hit area on its object's layer, for ray casts.</summary>
public sealed class BoxCollider : Component
{
    /// <summary>Size in the object's local units (scaled by its transform).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The box centre's offset from the object's origin, in local units.</summary>
    public Vector2 Offset { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>The box in world space: centred on the offset point, sized by the lossy scale (rotation ignored).</summary>
    public WorldBox WorldBounds
    {
        get
        {
            Transform transform = Transform;
            Vector3 center = transform.TransformPoint(new Vector3(Offset, 0f));
            Vector3 scale = transform.LossyScale;
            var half = new Vector2(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y)) / 2f;
            var c = new Vector2(center.X, center.Y);
            return new WorldBox(c - half, c + half);
        }
    }

    /// <summary>Takes part in ray casts: enabled, on a live object.</summary>
    public bool IsCastable => Enabled && OwnerOrNull is { IsDestroyed: false, ActiveInHierarchy: true };

    internal override void Attached() => Runtime.Physics.Register(this);
}
