using System.Numerics;
using Engine.Core;

namespace Engine.Ragdoll;

public enum RagdollState
{
    Alive = 0,
    Dead = 1,
    Frozen = 2,
}

/// <summary>
/// A character's physical body. Writing <see cref="RagdollState.Dead"/> makes it go limp and fall;
/// writing <see cref="RagdollState.Alive"/> brings back the animated pose. (Skeleton: the public
/// shape is fixed here; the simulation is filled in by the ragdoll work.)
/// </summary>
public sealed class RagdollController : Component
{
    public RagdollState State { get; set; }
    public bool IsAlive => State == RagdollState.Alive;

    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f) { }
}
