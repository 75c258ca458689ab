/*
 * Carries one ray hit by value; the object, transform and body are read through Collider, so they
 * throw while it is null.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

public readonly struct RaycastHit
{
    public Vector3 Point { get; init; }
    public Vector3 Normal { get; init; }
    public float Distance { get; init; }
    public Collider Collider { get; init; }

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
