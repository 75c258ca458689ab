using Engine.Core;

namespace Engine.Physics;

/// <summary>A shape on its object's layer: solid or trigger, static or moved by a rigid body.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();
}
