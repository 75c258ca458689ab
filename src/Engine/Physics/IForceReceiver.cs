using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Something other than the rigid-body solver that moves a body, such as a ragdoll. A rigid body
/// with a receiver hands every impulse and explosion to it instead of integrating it itself.
/// </summary>
public interface IForceReceiver
{
    void AddImpulse(Rigidbody body, Vector3 impulse, Vector3 point);
}
