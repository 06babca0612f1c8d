/*
 * Stores placement relative to the parent and works out world values on demand by recursing up the
 * Parent chain, so nothing needs refreshing when an ancestor moves, but deep trees cost more per
 * read. A transform is listed either in its parent's children or in its scene's root list.
 * SetParent keeps those lists, the scene, the placement and the active state in step, and ends by
 * handing over to Lifecycle for the callbacks.
 */
using System.Numerics;

namespace Dropwise.Engine;

/// <summary>
/// Position, scale and rotation about z, relative to a parent. The order of children is their draw order.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotationZ;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    /// <summary>The children as the list itself, for walks that run every frame.</summary>
    internal List<Transform> ChildList => _children;

    public int ChildCount => _children.Count;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Rotation about the z axis, in degrees, counter-clockwise.</summary>
    public float LocalRotationZ
    {
        get => _localRotationZ;
        set => _localRotationZ = value;
    }

    public Vector3 Position
    {
        // The own scale and rotation play no part here; only those of the ancestors move the
        // point.
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => _localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public float RotationZ => (Parent?.RotationZ ?? 0f) + _localRotationZ;

    /// <summary>The product of the scales up the hierarchy (rotation ignored).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>This transform's local negative y axis in world space.</summary>
    public Vector3 Down
    {
        get
        {
            // Rotation 0 gives (0, -1, 0); 90 degrees gives (1, 0, 0).
            float radians = RotationZ * MathF.PI / 180f;
            return new Vector3(MathF.Sin(radians), -MathF.Cos(radians), 0f);
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        // Scale, then rotation, then offset; InverseTransformPoint relies on this order. With
        // scale 2, rotation 90 and position (5, 0, 0), the point (1, 0, 0) becomes (2, 0, 0), then
        // (0, 2, 0), then (5, 2, 0).
        Vector3 scaled = local * _localScale;
        Vector3 rotated = Rotate(scaled, _localRotationZ);
        Vector3 inParent = rotated + _localPosition;
        return Parent is null ? inParent : Parent.TransformPoint(inParent);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes the ancestors first, then this transform's offset, rotation and scale. An axis
        // with scale 0 can't be undone and yields 0, which avoids a division by zero.
        Vector3 inParent = Parent is null ? world : Parent.InverseTransformPoint(world);
        Vector3 rotated = Rotate(inParent - _localPosition, -_localRotationZ);
        return new Vector3(
            _localScale.X == 0f ? 0f : rotated.X / _localScale.X,
            _localScale.Y == 0f ? 0f : rotated.Y / _localScale.Y,
            _localScale.Z == 0f ? 0f : rotated.Z / _localScale.Z);
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (null: to the root), by default keeping its world position.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // Walks up from the new parent before anything is changed. A loop in the chain would make
        // the recursive world values and subtree walks run without end.
        for (Transform? p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("A transform can't become a child of its own descendant.");
            }
        }

        // World values and the active state depend on the old parent, so they are read before the
        // link changes.
        Vector3 world = Position;
        Vector3 lossy = LossyScale;
        float worldRotation = RotationZ;
        bool wasActive = GameObject.ActiveInHierarchy;

        Parent?._children.Remove(this);
        // Does nothing for an object that had a parent. It must precede MoveToScene, as it looks
        // in the root list of the current scene.
        GameObject.Runtime.Objects.DetachRoot(GameObject);
        Parent = parent;
        if (parent is null)
        {
            GameObject.Runtime.Objects.AttachRoot(GameObject, GameObject.Scene);
        }
        else
        {
            parent._children.Add(this);
            GameObject.MoveToScene(parent.GameObject.Scene);
        }

        if (keepWorldPosition)
        {
            // Parent is already the new one, so the setter converts into its space. A world
            // rotation of 90 under a parent turned by 30 becomes 60 locally, and a world scale of
            // 4 under a parent scale of 2 becomes 2. Where the parent's scale is 0, the world
            // scale is kept as the local one.
            Position = world;
            _localRotationZ = worldRotation - (parent?.RotationZ ?? 0f);
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                parentScale.X == 0f ? lossy.X : lossy.X / parentScale.X,
                parentScale.Y == 0f ? lossy.Y : lossy.Y / parentScale.Y,
                parentScale.Z == 0f ? lossy.Z : lossy.Z / parentScale.Z);
        }

        // Comes last, so callbacks set off by moving between active and inactive parents see the
        // final place, scene and scale.
        GameObject.Runtime.Lifecycle.HierarchyChanged(GameObject, wasActive);
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? GameObject.Runtime.Objects.RootIndexOf(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            GameObject.Runtime.Objects.SetRootIndex(GameObject, index);
            return;
        }

        Parent._children.Remove(this);
        // The removal shifts later siblings down by one, so the index means the position in the
        // finished list, and one past the end puts the child last.
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Looks at direct children only, active or not, and returns the first with exactly this name.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (Transform child in _children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>
    /// The child's own Parent reference is left as it was.
    /// </summary>
    internal void RemoveChildForDestroy(Transform child) => _children.Remove(child);

    /// <summary>
    /// For a new object, which already has the parent's scene and no components yet, so no move or
    /// callback is needed. Its own active flag starts as true, so the parent's state can be copied
    /// as it is.
    /// </summary>
    internal void SetParentForCreation(Transform parent)
    {
        Parent = parent;
        parent._children.Add(this);
        GameObject.ActiveInHierarchy = parent.GameObject.ActiveInHierarchy;
    }

    private static Vector3 Rotate(Vector3 v, float degrees)
    {
        // Skips the trigonometry for the unrotated case and returns the vector exactly as it was.
        if (degrees == 0f)
        {
            return v;
        }

        float radians = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        return new Vector3(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos, v.Z);
    }
}
