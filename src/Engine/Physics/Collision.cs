/*
 * Carries one touch to the collision hooks: contact and velocity are fixed at construction, while
 * object, transform and body are read through the collider on each access.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);

/// <summary>What a collision callback receives: the other collider and where they touched.</summary>
public sealed class Collision
{
    public Collision(Collider collider, ContactPoint contact, Vector3 relativeVelocity)
    {
        Collider = collider;
        Contact = contact;
        RelativeVelocity = relativeVelocity;
    }

    public Collider Collider { get; }
    public ContactPoint Contact { get; }
    public Vector3 RelativeVelocity { get; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    /// <summary>
    /// Null when the other collider is static, so a listener must check it.
    /// </summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
