using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Navigation;

/// <summary>Where a surface looks for obstacles: only under its own object, or anywhere in the world.</summary>
public enum NavObstacleSource
{
    Children,
    World,
}

/// <summary>
/// A walkable surface built at run time. Ground is the lowest top of the solid colliders on
/// <see cref="GroundMask"/> under this object (or a fixed rectangle, see <see cref="SetArea"/>);
/// obstacles are the solid colliders without a rigid body on <see cref="ObstacleMask"/> that reach into
/// the walking height band. Call <see cref="BuildNavMesh"/> once the scenery is in place, and again
/// after it changes.
/// </summary>
public sealed class NavMeshSurface : Component
{
    private readonly List<Collider> scratch = new();
    private readonly NavGridBuilder builder = new();
    private (Vector2 Min, Vector2 Max, float Height)? area;

    public int GroundMask { get; set; } = PhysicsWorld.AllLayers;
    public int ObstacleMask { get; set; } = PhysicsWorld.AllLayers;
    public NavObstacleSource ObstacleSource { get; set; } = NavObstacleSource.Children;

    /// <summary>Where ground is looked for; scenery placed as separate roots needs the whole world.</summary>
    public NavObstacleSource GroundSource { get; set; } = NavObstacleSource.Children;
    public float CellSize { get; set; } = 0.25f;
    public float AgentRadius { get; set; } = 0.4f;

    /// <summary>Heights above the ground between which a shape blocks walking (lower is a kerb, higher is a beam).</summary>
    public float ClearanceLow { get; set; } = 0.1f;
    public float ClearanceHigh { get; set; } = 1.8f;

    public bool IsBuilt { get; private set; }

    /// <summary>Walk over the rectangle between two XZ corners at a fixed height instead of over ground colliders.</summary>
    public void SetArea(Vector2 min, Vector2 max, float height) => area = (min, max, height);

    public void BuildNavMesh()
    {
        builder.CellSize = MathF.Max(0.05f, CellSize);
        builder.AgentRadius = MathF.Max(0f, AgentRadius);
        builder.BandLow = ClearanceLow;
        builder.BandHigh = ClearanceHigh;
        builder.Clear();
        scratch.Clear();
        if (GroundSource == NavObstacleSource.World)
        {
            World.FindObjectsOfType(scratch);
        }
        else
        {
            GameObject.GetComponentsInChildren(scratch);
        }
        foreach (var c in scratch)
        {
            if (IsSolid(c, GroundMask) && NavShape.TryCreate(c, out var shape))
            {
                builder.AddGround(shape);
            }
        }
        if (ObstacleSource != GroundSource)
        {
            scratch.Clear();
            if (ObstacleSource == NavObstacleSource.World)
            {
                World.FindObjectsOfType(scratch);
            }
            else
            {
                GameObject.GetComponentsInChildren(scratch);
            }
        }
        foreach (var c in scratch)
        {
            if (IsSolid(c, ObstacleMask) && c.AttachedRigidbody == null && c.GetComponentInParent<NavMeshAgent>() == null
                && NavShape.TryCreate(c, out var shape))
            {
                builder.AddObstacle(shape);
            }
        }
        scratch.Clear();
        var grid = builder.Build(area);
        IsBuilt = grid != null;
        World.Navigation.SetSurface(this, grid);
        if (grid == null)
        {
            Log.Warning($"navigation surface '{Name}' found no ground to build on");
        }
    }

    private static bool IsSolid(Collider c, int mask) => !c.IsTrigger && c.IsActiveAndEnabled && LayerMask.Contains(mask, c.GameObject.Layer);

    protected internal override void OnDestroy() => World.Navigation.SetSurface(this, null);
}
