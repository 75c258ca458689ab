using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// A shape on its object's layer: solid or trigger. It is static unless a <see cref="Rigidbody"/>
/// sits on its object or an ancestor; then it moves with that body (even a kinematic one that
/// animation drives). Its world shape is rebuilt only after its transform changed: the transform
/// tells the physics when it turns dirty, so a sync visits only what moved.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    public Rigidbody? AttachedRigidbody => Registered ? Body : GetComponentInParent<Rigidbody>();

    internal WorldShape Shape;
    internal Rigidbody? Body;
    internal bool Registered;
    internal int ListIndex;
    internal int Id;
    internal int Slot = -1;
    internal int CellX0, CellZ0, CellX1, CellZ1;
    internal bool InCells;
    /// <summary>Waiting in the physics' list of colliders to bring up to date.</summary>
    internal bool Queued;

    internal bool IsSolid => !IsTrigger;

    internal void RefreshShape() => Shape = BuildShape(Transform);

    private protected abstract WorldShape BuildShape(Transform t);

    /// <summary>A shape parameter changed: rebuild the world shape at the next query.</summary>
    private protected void Invalidate()
    {
        if (Registered)
        {
            World.Physics.Enqueue(this);
        }
    }

    protected internal override void OnEnable() => World.Physics.Register(this);
    protected internal override void OnDisable() => World.Physics.Unregister(this);
}
