using System.Numerics;
using Engine.Core;

namespace Engine.Navigation;

/// <summary>
/// The built navigation surfaces of a world and the agents walking on them. Queries look at every
/// surface; a path stays on the surface its start is on (put one surface on a compound's root so its
/// rooms connect). Agents move once per frame after the game's Update, then push apart.
/// </summary>
public sealed class NavigationSystem
{
    private readonly List<(NavMeshSurface Owner, NavGrid Grid)> surfaces = new();
    private readonly List<NavMeshAgent> agents = new();
    private readonly GridPathfinder pathfinder = new();
    private readonly AgentAvoidance avoidance = new();

    // Agents and surfaces register themselves, so the system needs nothing from its world yet.
    internal NavigationSystem(World world) => _ = world;

    /// <summary>Bumped whenever a surface is built or removed, so agents know to bind again.</summary>
    internal int Version { get; private set; }

    public bool HasNavMesh => surfaces.Count > 0;

    /// <summary>The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/> (3D).</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 result) =>
        TryNearest(point, maxDistance, out _, out result);

    /// <summary>
    /// Fills <paramref name="corners"/> with a path from <paramref name="from"/> (snapped onto the surface)
    /// to <paramref name="to"/>, or to the reachable point nearest to it when it cannot be reached.
    /// False, with no corners, when there is no surface.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        return TryNearest(from, float.PositiveInfinity, out var grid, out _) && pathfinder.FindPath(grid!, from, to, corners);
    }

    /// <summary>
    /// Walks the straight line from <paramref name="from"/> toward <paramref name="to"/> over the surface;
    /// true when it is blocked, with <paramref name="hitPosition"/> where walking would stop.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out Vector3 hitPosition)
    {
        hitPosition = from;
        var grid = GridUnder(from);
        if (grid == null)
        {
            return true;
        }
        float t = grid.Trace(from, to);
        hitPosition = Vector3.Lerp(from, to, t);
        return t < 1f;
    }

    internal GridPathfinder Pathfinder => pathfinder;

    private NavGrid? GridUnder(Vector3 point)
    {
        for (int i = 0; i < surfaces.Count; i++)
        {
            var g = surfaces[i].Grid;
            if (g.TryCell(point, out int cell) && g.IsWalkable(cell))
            {
                return g;
            }
        }
        return null;
    }

    internal bool TryNearest(Vector3 point, float maxDistance, out NavGrid? grid, out Vector3 result)
    {
        grid = null;
        result = point;
        float best = float.PositiveInfinity;
        for (int i = 0; i < surfaces.Count; i++)
        {
            var g = surfaces[i].Grid;
            if (g.TryNearest(point, maxDistance, NavGrid.Blocked, out _, out var p))
            {
                float d = Vector3.DistanceSquared(point, p);
                if (d < best)
                {
                    best = d;
                    grid = g;
                    result = p;
                }
            }
        }
        return grid != null;
    }

    internal void SetSurface(NavMeshSurface owner, NavGrid? grid)
    {
        int index = surfaces.FindIndex(s => s.Owner == owner);
        if (index >= 0)
        {
            surfaces.RemoveAt(index);
        }
        if (grid != null)
        {
            surfaces.Add((owner, grid));
        }
        else if (surfaces.Count == 0)
        {
            // The scene that had the surfaces is going: searches size their buffers for the next one.
            pathfinder.Release();
        }
        Version++;
    }

    internal void Register(NavMeshAgent agent)
    {
        if (!agents.Contains(agent))
        {
            agents.Add(agent);
        }
    }

    internal void Unregister(NavMeshAgent agent) => agents.Remove(agent);

    internal void Step(float dt)
    {
        for (int i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            if (agent.IsActiveAndEnabled)
            {
                agent.Step(dt);
            }
        }
        avoidance.Resolve(agents, dt);
    }
}
