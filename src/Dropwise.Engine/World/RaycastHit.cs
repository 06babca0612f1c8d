/*
 * Holds what a successful ray cast struck; in a default value Collider is null.
 */
using System.Numerics;

namespace Dropwise.Engine;

public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point, float Distance)
{
    public GameObject GameObject => Collider.GameObject;
}
