using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

public sealed class Rigidbody : Component
{
    public Vector3 Velocity { get; set; }
    public float Mass { get; set; } = 1f;
    public bool UseGravity { get; set; } = true;
    public bool IsKinematic { get; set; }

    /// <summary>When set, impulses and explosions go to it (a ragdoll) instead of this body's own velocity.</summary>
    public IForceReceiver? ForceReceiver { get; set; }

    public void AddForce(Vector3 force) { }
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f) { }
}
