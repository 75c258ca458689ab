using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Physics;

namespace Engine.Tests.Navigation;

/// <summary>A walled floor under one surface, with helpers to add agents and measure wall clearance.</summary>
internal sealed class NavFixture
{
    public const int GroundLayer = 8;
    public const float CellTolerance = 0.125f;

    private readonly List<(Vector2 Min, Vector2 Max)> walls = new();

    public NavFixture(float halfWidth = 10f, float halfDepth = 10f)
    {
        Host = new HeadlessHost();
        Root = World.CreateObject("compound");
        Surface = Root.AddComponent(new NavMeshSurface { GroundMask = LayerMask.Of(GroundLayer) });
        var floor = World.CreateObject("floor", Root.Transform);
        floor.Layer = GroundLayer;
        floor.Transform.Position = new Vector3(0f, -0.1f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(halfWidth * 2f, 0.2f, halfDepth * 2f) });
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameObject Root { get; }
    public NavMeshSurface Surface { get; }

    /// <summary>An axis-aligned wall between two XZ corners, 2 units tall.</summary>
    public GameObject Wall(float x0, float z0, float x1, float z1)
    {
        var min = new Vector2(MathF.Min(x0, x1), MathF.Min(z0, z1));
        var max = new Vector2(MathF.Max(x0, x1), MathF.Max(z0, z1));
        walls.Add((min, max));
        var wall = World.CreateObject("wall", Root.Transform);
        var center = (min + max) * 0.5f;
        wall.Transform.Position = new Vector3(center.X, 1f, center.Y);
        wall.AddComponent(new BoxCollider { Size = new Vector3(max.X - min.X, 2f, max.Y - min.Y) });
        return wall;
    }

    public NavMeshAgent Agent(Vector3 at, int priority = 50, float speed = 3.5f)
    {
        var go = World.CreateObject("agent");
        go.Transform.Position = at;
        return go.AddComponent(new NavMeshAgent { AvoidancePriority = priority, Speed = speed });
    }

    /// <summary>The smallest XZ distance from any point of the segment to any wall, sampled finely.</summary>
    public float Clearance(Vector3 a, Vector3 b)
    {
        float best = float.PositiveInfinity;
        int steps = Math.Max(1, (int)(Vector3.Distance(a, b) / 0.02f));
        for (int i = 0; i <= steps; i++)
        {
            var p = Vector3.Lerp(a, b, i / (float)steps);
            best = MathF.Min(best, Clearance(p));
        }
        return best;
    }

    public float Clearance(Vector3 p)
    {
        float best = float.PositiveInfinity;
        foreach (var (min, max) in walls)
        {
            float dx = MathF.Max(0f, MathF.Max(min.X - p.X, p.X - max.X));
            float dz = MathF.Max(0f, MathF.Max(min.Y - p.Z, p.Z - max.Y));
            best = MathF.Min(best, MathF.Sqrt(dx * dx + dz * dz));
        }
        return best;
    }

    /// <summary>Two rooms side by side, the right one split in two; each pair joined by a doorway.</summary>
    public static NavFixture Rooms()
    {
        var f = new NavFixture();
        f.Wall(-0.1f, -10f, 0.1f, 4f);
        f.Wall(-0.1f, 6f, 0.1f, 10f);
        f.Wall(0.1f, -0.1f, 7f, 0.1f);
        f.Wall(9f, -0.1f, 10f, 0.1f);
        f.Surface.BuildNavMesh();
        return f;
    }

    /// <summary>Open floor with a walled room, 3..7 on both axes, that has no door.</summary>
    public static NavFixture ClosedRoom()
    {
        var f = new NavFixture();
        f.Wall(3f, 3f, 7f, 3.2f);
        f.Wall(3f, 6.8f, 7f, 7f);
        f.Wall(3f, 3f, 3.2f, 7f);
        f.Wall(6.8f, 3f, 7f, 7f);
        f.Surface.BuildNavMesh();
        return f;
    }
}
