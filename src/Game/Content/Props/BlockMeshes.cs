using System.Numerics;
using Engine.Rendering;

namespace Game.Content.Props;

/// <summary>
/// The shaded geometry of walls and crates: shades in the mesh, multiplied into the one material a
/// whole layout's walls or crates share, so each block and cell differs a little from its neighbours
/// without a material of its own. Every shade comes from the cell's place in its layout, never from
/// a random stream, so a layout looks the same on every run and the mission's dice are untouched.
/// </summary>
public static class BlockMeshes
{
    /// <summary>How far each wall cell's shade strays from the palette colour, either way.</summary>
    public const float WallCellJitter = 0.045f;

    /// <summary>How far each crate's shade strays from the palette colour, either way.</summary>
    public const float CrateJitter = 0.05f;

    // A wall darkens toward its foot, where little sky reaches, in flat steps as everything here is
    // flat-shaded; its coping catches the light.
    private static readonly (float From, float To, float Shade)[] FootBands = [(0f, 0.25f, 0.64f), (0.25f, 0.5f, 0.76f), (0.5f, 0.8f, 0.88f)];
    private const float FootHeight = 0.8f;
    private const float CapShade = 1.07f;
    private const float CapDepth = 0.14f;
    private const float RimWidth = 0.12f;

    // A crate is a frame of darker battens around its planks.
    private const float BattenWidth = 0.08f;
    private const float BattenShade = 0.78f;
    private const float PanelFootShade = 0.88f;
    private const float PanelFootHeight = 0.35f;
    private static readonly float[] PlankShades = [1f, 0.9f, 0.96f];

    /// <summary>Panels a side of a roof slab is cut into.</summary>
    private const int SlabPanels = 3;

    private static readonly object Gate = new();
    private static Mesh? crate;
    private static Mesh? slab;

    /// <summary>A unit crate (1 × 1 × 1, centred on the origin) with its planks along X; scale it to size.</summary>
    public static Mesh Crate
    {
        get
        {
            lock (Gate)
            {
                return crate ??= BuildCrate();
            }
        }
    }

    /// <summary>
    /// A unit roof slab (1 × 1 × 1, centred on the origin): 3 × 3 panels of a wall's shades inside a
    /// coping, so a flat roof seen from above is not one fill. Scale it to size.
    /// </summary>
    public static Mesh Slab
    {
        get
        {
            lock (Gate)
            {
                return slab ??= BuildSlab();
            }
        }
    }

    /// <summary>
    /// A wall block of whole cells: <paramref name="min"/> is its corner on the ground, cell
    /// (<paramref name="cellX"/>, <paramref name="cellZ"/>) its first cell in the layout, which with
    /// <paramref name="salt"/> picks every cell's shade. The top is cut per cell, the coping and the
    /// sides run the block's whole length: a software rasterizer pays for every triangle, and from
    /// above the tops are what shows. No bottom face: nothing sees under a wall.
    /// </summary>
    public static void AddWall(MeshBuilder b, Vector3 min, int cellX, int cellZ, int sizeX, int sizeZ, float height, int salt)
    {
        var top = min + new Vector3(0f, height, 0f);
        float x1 = sizeX - RimWidth, z1 = sizeZ - RimWidth;
        for (int i = 0; i < sizeX; i++)
        {
            for (int k = 0; k < sizeZ; k++)
            {
                var shade = Grey(1f + WallCellJitter * CellNoise.Of(cellX + i, cellZ + k, salt));
                TopRect(b, top, MathF.Max(i, RimWidth), MathF.Max(k, RimWidth), MathF.Min(i + 1, x1), MathF.Min(k + 1, z1), shade);
            }
        }
        var block = Grey(1f + WallCellJitter * CellNoise.Of(cellX, cellZ, salt + 1));
        var rim = block * CapShade;
        TopRect(b, top, 0f, 0f, RimWidth, sizeZ, rim);
        TopRect(b, top, x1, 0f, sizeX, sizeZ, rim);
        TopRect(b, top, RimWidth, 0f, x1, RimWidth, rim);
        TopRect(b, top, RimWidth, z1, x1, sizeZ, rim);
        float capFrom = height - CapDepth;
        foreach (var side in Sides(min, sizeX, sizeZ))
        {
            foreach (var (from, to, shade) in FootBands)
            {
                SideRect(b, side, 0f, side.Length, from, to, block * shade);
            }
            SideRect(b, side, 0f, side.Length, FootHeight, capFrom, block);
            SideRect(b, side, 0f, side.Length, capFrom, height, rim);
        }
    }

    /// <summary>
    /// One crate per cell of a cover block, each tinted and its planks turned by its place in the
    /// layout. Sides between two crates of the block are left out: nothing can see them.
    /// </summary>
    public static void AddCrates(MeshBuilder b, Vector3 min, int cellX, int cellZ, int sizeX, int sizeZ, float height, int salt)
    {
        for (int i = 0; i < sizeX; i++)
        {
            for (int k = 0; k < sizeZ; k++)
            {
                int x = cellX + i, z = cellZ + k;
                float brightness = 1f + CrateJitter * CellNoise.Of(x, z, salt);
                // Some boards weathered greyer, some fresher and yellower.
                float warmth = 0.03f * CellNoise.Of(x, z, salt + 1);
                var tint = new Color(brightness * (1f + warmth), brightness, brightness * (1f - warmth));
                var open = new Open(South: k == 0, North: k == sizeZ - 1, West: i == 0, East: i == sizeX - 1);
                AddCrate(b, min + new Vector3(i, 0f, k), new Vector3(1f, height, 1f), tint, planksAlongZ: CellNoise.Of(x, z, salt + 2) < 0f, open);
            }
        }
    }

    private static Mesh BuildSlab()
    {
        var panels = new MeshBuilder();
        AddWall(panels, Vector3.Zero, 0, 0, SlabPanels, SlabPanels, 1f, salt: 0);
        var b = new MeshBuilder();
        float k = 1f / SlabPanels;
        b.Append(panels.Build("slab panels"), Matrix4x4.CreateScale(k, 1f, k) * Matrix4x4.CreateTranslation(-0.5f, -0.5f, -0.5f));
        return b.Build("slab");
    }

    private static Mesh BuildCrate()
    {
        var b = new MeshBuilder();
        AddCrate(b, new Vector3(-0.5f), Vector3.One, Color.White, planksAlongZ: false, new Open(true, true, true, true));
        return b.Build("crate");
    }

    /// <summary>
    /// A crate from <paramref name="min"/>: battens round the lid and up the corners, three planks
    /// between them, and side panels darker at the foot. No bottom face.
    /// </summary>
    private static void AddCrate(MeshBuilder b, Vector3 min, Vector3 size, Color tint, bool planksAlongZ, Open open)
    {
        var top = min + new Vector3(0f, size.Y, 0f);
        var batten = tint * BattenShade;
        float wx = BattenWidth * size.X, wz = BattenWidth * size.Z;
        TopRect(b, top, 0f, 0f, size.X, wz, batten);
        TopRect(b, top, 0f, size.Z - wz, size.X, size.Z, batten);
        TopRect(b, top, 0f, wz, wx, size.Z - wz, batten);
        TopRect(b, top, size.X - wx, wz, size.X, size.Z - wz, batten);
        int n = PlankShades.Length;
        for (int p = 0; p < n; p++)
        {
            var shade = tint * PlankShades[p];
            if (planksAlongZ)
            {
                float step = (size.X - 2f * wx) / n;
                TopRect(b, top, wx + p * step, wz, wx + (p + 1) * step, size.Z - wz, shade);
            }
            else
            {
                float step = (size.Z - 2f * wz) / n;
                TopRect(b, top, wx, wz + p * step, size.X - wx, wz + (p + 1) * step, shade);
            }
        }
        var sides = Sides(min, size.X, size.Z);
        bool[] shown = [open.South, open.North, open.West, open.East];
        for (int s = 0; s < sides.Length; s++)
        {
            if (!shown[s])
            {
                continue;
            }
            var side = sides[s];
            float post = BattenWidth * side.Length;
            float foot = PanelFootHeight * size.Y;
            SideRect(b, side, 0f, post, 0f, size.Y, batten);
            SideRect(b, side, side.Length - post, side.Length, 0f, size.Y, batten);
            SideRect(b, side, post, side.Length - post, 0f, foot, tint * PanelFootShade);
            SideRect(b, side, post, side.Length - post, foot, size.Y, tint);
        }
    }

    /// <summary>A flat rectangle facing up at <paramref name="corner"/>'s height, from corner + (x0, z0) to corner + (x1, z1).</summary>
    private static void TopRect(MeshBuilder b, Vector3 corner, float x0, float z0, float x1, float z1, Color shade) =>
        b.AddQuad(corner + new Vector3(x0, 0f, z0), corner + new Vector3(x1, 0f, z0), corner + new Vector3(x1, 0f, z1), corner + new Vector3(x0, 0f, z1), Vector3.UnitY, shade);

    /// <summary>An upright rectangle on a side, spanning u0..u1 along it and y0..y1 up from its foot.</summary>
    private static void SideRect(MeshBuilder b, Side side, float u0, float u1, float y0, float y1, Color shade)
    {
        var (foot, along) = (side.Start, side.Along);
        b.AddQuad(foot + along * u0 + Vector3.UnitY * y0, foot + along * u1 + Vector3.UnitY * y0, foot + along * u1 + Vector3.UnitY * y1, foot + along * u0 + Vector3.UnitY * y1, side.Normal, shade);
    }

    private static Color Grey(float k) => new(k, k, k);

    /// <summary>The four upright sides (south, north, west, east) of a box standing on <paramref name="min"/>.</summary>
    private static Side[] Sides(Vector3 min, float sizeX, float sizeZ) =>
    [
        new(min, Vector3.UnitX, -Vector3.UnitZ, sizeX),
        new(min + new Vector3(0f, 0f, sizeZ), Vector3.UnitX, Vector3.UnitZ, sizeX),
        new(min, Vector3.UnitZ, -Vector3.UnitX, sizeZ),
        new(min + new Vector3(sizeX, 0f, 0f), Vector3.UnitZ, Vector3.UnitX, sizeZ),
    ];

    private readonly record struct Side(Vector3 Start, Vector3 Along, Vector3 Normal, float Length);

    /// <summary>Which of a crate's sides face out of its block.</summary>
    private readonly record struct Open(bool South, bool North, bool West, bool East);
}
