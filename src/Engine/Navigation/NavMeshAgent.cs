using System.Numerics;
using Engine.Core;

namespace Engine.Navigation;

/// <summary>
/// Walks its object over the navigation surface toward a destination. A path is computed at once when
/// the agent stands on a surface; an agent with no surface yet keeps the request pending
/// (<see cref="PathPending"/>, remaining distance unknown = infinity) and plans it in the first frame
/// after a surface is built. Without a path the remaining distance is 0.
/// </summary>
public sealed class NavMeshAgent : Component
{
    /// <summary>How far an agent placed off the surface may be pulled onto it.</summary>
    public const float BindDistance = 3f;

    private readonly AgentPath path = new();
    private NavGrid? grid;
    private int boundVersion = -1;
    private int boundTransformVersion = -1;
    private Vector3 destination;
    private Vector3 planned;
    private float speed;

    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees per second the agent turns toward its direction of travel.</summary>
    public float AngularSpeed { get; set; } = 120f;
    public float Acceleration { get; set; } = 8f;
    public float StoppingDistance { get; set; }
    public float Radius { get; set; } = 0.4f;

    /// <summary>0 is most important; agents of a higher number step aside for lower ones.</summary>
    public int AvoidancePriority { get; set; } = 50;
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Holds the agent where it is; the path is kept and walking resumes when cleared.</summary>
    public bool IsStopped { get; set; }
    public bool PathPending { get; private set; }
    public bool HasPath { get; private set; }
    public bool IsOnNavMesh { get; private set; }
    public float RemainingDistance { get; private set; }
    public Vector3 Velocity { get; set; }

    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    internal NavGrid? Grid => grid;

    /// <summary>
    /// Plans a path to <paramref name="target"/>, or to the reachable point nearest to it. False when the
    /// agent is disabled or not on a surface (the request then waits for one).
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled)
        {
            return false;
        }
        destination = target;
        if (!Bind())
        {
            path.Clear();
            HasPath = false;
            PathPending = true;
            RemainingDistance = float.PositiveInfinity;
            return false;
        }
        if (HasPath && Vector3.DistanceSquared(target, planned) < 1e-6f)
        {
            return true;
        }
        return (HasPath && TryMoveEnd(target)) || Plan();
    }

    /// <summary>The corners of the current path, from the agent's position to the end point.</summary>
    public ReadOnlySpan<Vector3> PathCorners => path.Corners();

    public void ResetPath()
    {
        path.Clear();
        HasPath = false;
        PathPending = false;
        RemainingDistance = 0f;
        speed = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>Moves the agent at once to the surface point nearest <paramref name="position"/>, dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        Transform.Position = position;
        boundVersion = -1;
        return Bind();
    }

    protected internal override void Awake() => World.Navigation.Register(this);

    protected internal override void OnDisable()
    {
        ResetPath();
        boundVersion = -1;
    }

    protected internal override void OnDestroy() => World.Navigation.Unregister(this);

    internal void Step(float dt)
    {
        if (!Bind())
        {
            return;
        }
        if (PathPending)
        {
            Plan();
        }
        if (!HasPath || IsStopped)
        {
            speed = 0f;
            Velocity = Vector3.Zero;
            return;
        }
        var position = Transform.Position;
        speed = NextSpeed(dt);
        bool arrived = path.Advance(ref position, speed * dt, out var heading);
        Place(position);
        if (arrived)
        {
            ResetPath();
            return;
        }
        RemainingDistance = path.Remaining();
        Velocity = heading * speed;
        if (UpdateRotation && speed > 1e-3f && heading != Vector3.Zero)
        {
            Transform.Rotation = Mathf.RotateTowards(Transform.Rotation, EulerMath.LookRotation(heading, Vector3.UnitY), AngularSpeed * dt);
        }
    }

    /// <summary>Speeds up toward <see cref="Speed"/> and brakes so as to come to rest at the stopping distance.</summary>
    private float NextSpeed(float dt)
    {
        float room = RemainingDistance - StoppingDistance;
        if (room <= 0f)
        {
            float slowed = Mathf.MoveTowards(speed, 0f, Acceleration * dt);
            return slowed < 1e-3f ? 0f : slowed;
        }
        float brake = MathF.Sqrt(2f * MathF.Max(Acceleration, 1e-3f) * room);
        return MathF.Min(Mathf.MoveTowards(speed, MathF.Max(0f, Speed), Acceleration * dt), brake);
    }

    /// <summary>Avoidance nudges the agent sideways; it stays on walkable cells and replans if a wall now hides its next corner.</summary>
    internal void Nudge(Vector2 offset)
    {
        if (grid == null)
        {
            return;
        }
        var p = Transform.Position;
        var moved = new Vector3(p.X + offset.X, p.Y, p.Z + offset.Y);
        if (!Walkable(moved))
        {
            moved = new Vector3(p.X + offset.X, p.Y, p.Z);
            if (!Walkable(moved))
            {
                moved = new Vector3(p.X, p.Y, p.Z + offset.Y);
                if (!Walkable(moved))
                {
                    return;
                }
            }
        }
        Place(moved);
        if (!HasPath)
        {
            return;
        }
        path.SetPosition(Transform.Position);
        if (!grid.IsClear(Transform.Position, path.NextCorner))
        {
            Plan();
        }
        else
        {
            RemainingDistance = path.Remaining();
        }
    }

    private bool Walkable(Vector3 p) => grid!.TryCell(p, out int cell) && grid.IsWalkable(cell);

    private void Place(Vector3 position)
    {
        if (grid!.TryCell(position, out int cell) && grid.IsWalkable(cell))
        {
            position = grid.OnSurface(position, cell);
        }
        Transform.Position = position;
        boundTransformVersion = Transform.Version;
    }

    /// <summary>
    /// Ties the agent to the surface under it, again whenever surfaces are rebuilt or something else
    /// moved the object; a request made before any surface existed is planned once one does.
    /// </summary>
    private bool Bind()
    {
        var navigation = World.Navigation;
        if (boundVersion == navigation.Version && boundTransformVersion == Transform.Version)
        {
            return IsOnNavMesh;
        }
        bool rebuilt = boundVersion != navigation.Version;
        boundVersion = navigation.Version;
        var position = Transform.Position;
        bool standing = grid != null && !rebuilt && Walkable(position);
        if (!standing)
        {
            IsOnNavMesh = navigation.TryNearest(position, BindDistance, out grid, out var snapped);
            if (IsOnNavMesh)
            {
                Place(snapped);
                if (rebuilt && HasPath)
                {
                    PathPending = true;
                }
            }
            else
            {
                grid = null;
            }
        }
        boundTransformVersion = Transform.Version;
        return IsOnNavMesh;
    }

    private bool Plan()
    {
        PathPending = false;
        planned = destination;
        World.Navigation.Pathfinder.FindPath(grid!, Transform.Position, destination, path.Buffer);
        path.Begin();
        HasPath = !path.IsEmpty;
        RemainingDistance = HasPath ? path.Remaining() : 0f;
        return HasPath;
    }

    /// <summary>A destination that moved within sight of the last turn only shifts the end point.</summary>
    private bool TryMoveEnd(Vector3 target)
    {
        if (!grid!.TryCell(Transform.Position, out int cell) || !grid.IsWalkable(cell)
            || !grid.TryNearest(target, float.PositiveInfinity, grid.Region[cell], out _, out var end)
            || !grid.IsClear(path.LastTurn, end))
        {
            return false;
        }
        planned = target;
        path.SetEnd(end);
        RemainingDistance = path.Remaining();
        return true;
    }
}
