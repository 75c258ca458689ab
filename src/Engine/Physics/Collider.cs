using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// A shape on its object's layer: solid or trigger. It is static unless a <see cref="Rigidbody"/>
/// sits on its object or an ancestor; then it moves with that body (even a kinematic one that
/// animation drives). Its world shape is rebuilt only when its transform changes.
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
    private int shapeVersion = int.MinValue;

    internal bool IsSolid => !IsTrigger;

    /// <summary>True when the transform or a shape parameter changed since the world shape was built.</summary>
    internal bool ShapeStale => shapeVersion != Transform.Version;

    internal void RefreshShape()
    {
        shapeVersion = Transform.Version;
        Shape = BuildShape(Transform);
    }

    private protected abstract WorldShape BuildShape(Transform t);

    /// <summary>A shape parameter changed: rebuild the world shape at the next query.</summary>
    private protected void Invalidate()
    {
        shapeVersion = int.MinValue;
        if (Registered)
        {
            World.Physics.ShapeInvalidated();
        }
    }

    protected internal override void OnEnable() => World.Physics.Register(this);
    protected internal override void OnDisable() => World.Physics.Unregister(this);
}
