/*
 * Builds the wall, cover and ground meshes of a layout and keeps them on the layout itself. For is
 * the way in: the first call runs the constructor and stores the result in layout.Meshes, and
 * later calls return that instance. Merge reads layout.Features as they stand at that moment, so
 * they must be complete before the first call.
 */
using System.Numerics;
using Engine.Rendering;
using Game.Content.Props;

namespace Game.Content.Layouts;

/// <summary>The static geometry of one layout, merged once and shared by every copy of it.</summary>
internal sealed class LayoutMeshes
{
    public const float WallHeight = 2.5f;
    public const float OuterWallHeight = 3f;
    public const float CoverHeight = 1f;
    public const float GroundThickness = 0.2f;

    private LayoutMeshes(Layout layout)
    {
        Walls = Merge(layout, MarkerKind.Wall, HeightOf(layout, MarkerKind.Wall));
        Cover = Merge(layout, MarkerKind.Cover, CoverHeight);
        Ground = MeshFactory.Box(new Vector3(layout.Width, GroundThickness, layout.Depth));
    }

    public Mesh? Walls { get; }
    public Mesh? Cover { get; }
    public Mesh Ground { get; }

    public static LayoutMeshes For(Layout layout) => layout.Meshes ??= new LayoutMeshes(layout);

    /// <summary>
    /// Cover is 1 high in any layout; other kinds get 3 in a layout of kind Wall and 2.5 elsewhere.
    /// </summary>
    public static float HeightOf(Layout layout, MarkerKind kind) =>
        kind == MarkerKind.Cover ? CoverHeight : layout.Kind == LayoutKind.Wall ? OuterWallHeight : WallHeight;

    /// <summary>Every block of one kind in one mesh: walls in shaded cells with a coping, cover as a stack of crates.</summary>
    private static Mesh? Merge(Layout layout, MarkerKind kind, float height)
    {
        var builder = new MeshBuilder();
        // Stays false when no feature has this kind, so Walls or Cover is null instead of an empty
        // mesh.
        bool any = false;
        int salt = CellNoise.Salt(layout.Name);
        foreach (var f in layout.Features)
        {
            if (f.Kind != kind)
            {
                continue;
            }
            any = true;
            // One cell is one unit: with OriginX -10 and CellX 3 the block's corner is at x = -7.
            var min = new Vector3(layout.OriginX + f.CellX, 0f, layout.OriginZ + f.CellZ);
            if (kind == MarkerKind.Cover)
            {
                BlockMeshes.AddCrates(builder, min, f.CellX, f.CellZ, f.SizeX, f.SizeZ, height, salt);
            }
            else
            {
                BlockMeshes.AddWall(builder, min, f.CellX, f.CellZ, f.SizeX, f.SizeZ, height, salt);
            }
        }
        return any ? builder.Build($"{layout.Name}-{kind}") : null;
    }
}
