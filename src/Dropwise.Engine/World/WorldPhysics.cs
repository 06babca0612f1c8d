using System.Numerics;

namespace Dropwise.Engine;

/// <summary>Ray casts against the box colliders of the loaded scenes, and the main camera.</summary>
public sealed class WorldPhysics
{
    /// <summary>A layer mask that takes every layer.</summary>
    public const int ALL_LAYERS = ~0;

    private readonly List<BoxCollider> _colliders = [];
    private readonly List<Camera> _cameras = [];

    internal WorldPhysics(Runtime runtime) => Runtime = runtime;

    internal Runtime Runtime { get; }

    /// <summary>The first enabled camera on an active object (the earliest enabled of those live), or null.</summary>
    public Camera? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;

    /// <summary>
    /// The nearest hit along the ray among enabled colliders on active objects whose layer is in
    /// <paramref name="layerMask"/>. Boxes are tested in the xy plane (z ignored); a ray starting inside a box
    /// hits it at distance 0. Distances are along the normalised direction. Equal distances: the collider added first.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (length <= 0f || float.IsNaN(length) || maxDistance < 0f)
        {
            return false;
        }

        Vector3 dir = direction / length;
        BoxCollider? best = null;
        float bestDistance = float.PositiveInfinity;
        int write = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            BoxCollider collider = _colliders[i];
            if (collider.OwnerOrNull is not { IsDestroyed: false } owner)
            {
                continue;
            }

            _colliders[write++] = collider;
            if (!collider.IsCastable || (layerMask & (1 << owner.Layer)) == 0)
            {
                continue;
            }

            if (Intersect(origin, dir, collider.WorldBounds, out float distance) && distance <= maxDistance && distance < bestDistance)
            {
                best = collider;
                bestDistance = distance;
            }
        }

        _colliders.RemoveRange(write, _colliders.Count - write);
        if (best is null)
        {
            return false;
        }

        hit = new RaycastHit(best, origin + dir * bestDistance, bestDistance);
        return true;
    }

    /// <summary>Slab test in xy: the entry distance along the ray, 0 when it starts inside.</summary>
    internal static bool Intersect(Vector3 origin, Vector3 dir, WorldBox box, out float distance)
    {
        float tMin = 0f;
        float tMax = float.PositiveInfinity;
        distance = 0f;
        if (!Slab(origin.X, dir.X, box.Min.X, box.Max.X, ref tMin, ref tMax)
            || !Slab(origin.Y, dir.Y, box.Min.Y, box.Max.Y, ref tMin, ref tMax))
        {
            return false;
        }

        distance = tMin;
        return true;
    }

    internal void Register(BoxCollider collider) => _colliders.Add(collider);

    internal void CameraEnabled(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void CameraDisabled(Camera camera) => _cameras.Remove(camera);

    private static bool Slab(float origin, float dir, float min, float max, ref float tMin, ref float tMax)
    {
        if (dir == 0f)
        {
            return origin >= min && origin <= max;
        }

        float t1 = (min - origin) / dir;
        float t2 = (max - origin) / dir;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }
}
