/*
 * Builds decoration props out of simple meshes, one builder per item name. PropPrefabs asks for a
 * builder through the name lookup and wraps it in a prefab. Each builder hangs visible parts
 * without colliders under the root, then adds one box collider standing for the whole shape.
 * Children copy the root's layer as they are created, so set it beforehand.
 */
using Engine.Core;
using Engine.Rendering;
using static Game.Content.Props.PropBuilder;

namespace Game.Content.Props;

/// <summary>Scenery for a single cell; each one blocks walking and sight like a wall would.</summary>
public static class DecorationModels
{
    /// <summary>
    /// Matching is exact and case-sensitive; any other name, "Barrel" included, yields the crate
    /// instead of throwing.
    /// </summary>
    public static Action<GameObject> For(string item) => item switch
    {
        "barrel" => Barrel,
        "tank" => Tank,
        "tree" => Tree,
        "sandbags" => Sandbags,
        "truck" => Truck,
        _ => Crate,
    };

    private static void Crate(GameObject root)
    {
        Part(root, "Crate", BlockMeshes.Crate, new(0f, 0.4f, 0f), new(0.8f, 0.8f, 0.8f), Palette.Solid(Palette.Cover));
        Solid(root, "Collider", new(0f, 0.4f, 0f), new(0.8f, 0.8f, 0.8f));
    }

    private static void Barrel(GameObject root)
    {
        // The lid lies at 0.45 + 0.9 / 2 = 0.9, so the rim at 0.905 sits just clear of it and both
        // stay visible.
        Cylinder(root, "Barrel", new(0f, 0.45f, 0f), 0.6f, 0.9f, Palette.EnemyAccent);
        Cylinder(root, "Band", new(0f, 0.6f, 0f), 0.62f, 0.06f, Palette.MetalDark);
        // From above a barrel is its lid: a metal rim round it says "drum", not "red disc".
        Part(root, "Rim", MeshFactory.RingMesh(0.8f, 10), new(0f, 0.905f, 0f), new(0.3f, 1f, 0.3f), Palette.Solid(Palette.Metal));
        Solid(root, "Collider", new(0f, 0.45f, 0f), new(0.6f, 0.9f, 0.6f));
    }

    private static void Tank(GameObject root)
    {
        // The 90 degree turn about z lays the cylinder along x, so its 0.95 height matches the
        // collider's x size.
        Cylinder(root, "Tank", new(0f, 0.45f, 0f), 0.8f, 0.95f, Palette.Metal, new(0f, 0f, 90f));
        Block(root, "Cradle", new(0f, 0.1f, 0f), new(0.7f, 0.2f, 0.6f), Palette.MetalDark);
        Solid(root, "Collider", new(0f, 0.45f, 0f), new(0.95f, 0.9f, 0.8f));
    }

    private static void Tree(GameObject root)
    {
        Cylinder(root, "Trunk", new(0f, 0.6f, 0f), 0.2f, 1.2f, Palette.CoverDark);
        Part(root, "Crown", MeshFactory.ConeMesh(7), new(0f, 1.9f, 0f), new(1.2f, 1.8f, 1.2f), Palette.Solid(Palette.Foliage));
        // Only a 0.3 wide column collides, so bodies can pass under the 1.2 wide crown.
        Solid(root, "Collider", new(0f, 1f, 0f), new(0.3f, 2f, 0.3f));
    }

    private static void Sandbags(GameObject root)
    {
        for (int i = 0; i < 3; i++)
        {
            // Bags sit 0.3 apart, the lower row at x -0.3, 0 and 0.3; the upper row is shifted by
            // half a step, 0.15, like brickwork.
            Part(root, "Bag", MeshFactory.SphereMesh(4, 8), new(-0.3f + i * 0.3f, 0.15f, 0f), new(0.34f, 0.22f, 0.5f), Palette.Solid(Palette.Ground * 0.8f));
            Part(root, "Bag", MeshFactory.SphereMesh(4, 8), new(-0.15f + i * 0.3f, 0.35f, 0f), new(0.34f, 0.22f, 0.5f), Palette.Solid(Palette.Ground * 0.85f));
        }
        Solid(root, "Collider", new(0f, 0.3f, 0f), new(0.95f, 0.6f, 0.5f));
    }

    private static void Truck(GameObject root)
    {
        Block(root, "Bed", new(0f, 0.55f, -0.2f), new(0.9f, 0.7f, 1.2f), Palette.Enemy);
        Block(root, "Cab", new(0f, 0.6f, 0.6f), new(0.85f, 0.8f, 0.5f), Palette.Enemy * 0.85f);
        foreach (var (x, z) in new[] { (-0.45f, -0.5f), (0.45f, -0.5f), (-0.45f, 0.55f), (0.45f, 0.55f) })
        {
            // Centre height 0.2 is half the 0.4 diameter, so the wheels just touch the ground.
            Cylinder(root, "Wheel", new(x, 0.2f, z), 0.4f, 0.15f, Palette.MetalDark, new(0f, 0f, 90f));
        }
        Solid(root, "Collider", new(0f, 0.55f, 0.1f), new(0.95f, 1.1f, 1.9f));
    }
}
