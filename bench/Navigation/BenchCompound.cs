/*
 * Lays out a walled yard of box colliders under one root that carries the navigation surface, and
 * draws random walkable points from it. Build only places the boxes and returns the surface; the
 * caller must run BuildNavMesh on it before asking for points, because the points come from
 * sampling the world's navigation.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Physics;

namespace Bench.Navigation;

/// <summary>A 26 × 78 compound of six floor chunks, an outer wall and about 300 walls and crates, some turned.</summary>
internal static class BenchCompound
{
    public const float Width = 26f;
    public const float Depth = 78f;
    public const int Obstacles = 300;
    private const int GroundLayer = 8;

    public static NavMeshSurface Build(World world)
    {
        // The fixed seed gives every run the same layout. Each box takes its numbers from this one
        // sequence, so adding, removing or reordering a draw changes all the boxes after it.
        var rng = new GameRandom(7);
        var root = world.CreateObject("compound");
        var surface = root.AddComponent(new NavMeshSurface { GroundMask = LayerMask.Of(GroundLayer) });
        for (int chunk = 0; chunk < 6; chunk++)
        {
            // Centres at z = 6.5, 19.5 and so on to 71.5 make the 13-deep chunks meet edge to edge
            // over the full 78. The top face lies at y = 0, where the obstacles stand.
            var floor = Box(world, root, new Vector3(Width / 2f, -0.1f, 6.5f + chunk * 13f), new Vector3(Width, 0.2f, 13f), 0f);
            floor.Layer = GroundLayer;
        }
        // Half a wall's thickness outside the edge puts its inner face exactly on the yard's
        // border.
        Box(world, root, new Vector3(-0.25f, 1f, Depth / 2f), new Vector3(0.5f, 2f, Depth), 0f);
        Box(world, root, new Vector3(Width + 0.25f, 1f, Depth / 2f), new Vector3(0.5f, 2f, Depth), 0f);
        Box(world, root, new Vector3(Width / 2f, 1f, -0.25f), new Vector3(Width, 2f, 0.5f), 0f);
        Box(world, root, new Vector3(Width / 2f, 1f, Depth + 0.25f), new Vector3(Width, 2f, 0.5f), 0f);
        for (int i = 0; i < Obstacles; i++)
        {
            var at = new Vector3(rng.Range(1f, Width - 1f), 0f, rng.Range(1f, Depth - 1f));
            bool wall = i % 3 == 0;
            var size = wall ? new Vector3(rng.Range(2f, 5f), 2f, 0.2f) : new Vector3(rng.Range(0.5f, 1.2f), rng.Range(0.5f, 1.5f), rng.Range(0.5f, 1.2f));
            // Every fifth box gets a free angle, the others lie along an axis by parity: i = 3 is
            // turned 90 degrees, i = 6 is not.
            float yaw = i % 5 == 0 ? rng.Range(0f, 90f) : (i % 2) * 90f;
            Box(world, root, at + new Vector3(0f, size.Y / 2f, 0f), size, yaw);
        }
        return surface;
    }

    /// <summary>Walkable points drawn over the whole compound.</summary>
    public static Vector3[] WalkablePoints(World world, int count, int seed)
    {
        var rng = new GameRandom(seed);
        var points = new Vector3[count];
        // The index moves on only when a sample succeeds, so a miss is drawn again and the array
        // comes back full; with nothing walkable the loop would not end.
        for (int i = 0; i < count;)
        {
            var candidate = new Vector3(rng.Range(0f, Width), 0f, rng.Range(0f, Depth));
            if (world.Navigation.SamplePosition(candidate, 1f, out var p))
            {
                points[i++] = p;
            }
        }
        return points;
    }

    private static GameObject Box(World world, GameObject root, Vector3 center, Vector3 size, float yaw)
    {
        var go = world.CreateObject("box", root.Transform);
        go.Transform.Position = center;
        go.Transform.Rotation = EulerMath.FromEuler(0f, yaw, 0f);
        go.AddComponent(new BoxCollider { Size = size });
        return go;
    }

    public static HeadlessHost Host() => new(new World(seed: 3));
}
