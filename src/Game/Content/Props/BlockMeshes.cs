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

    // A wall darkens toward its foot, where little sky reaches, and its coping catches the light.
    private const float FootShade = 0.62f;
    private const float FootHeight = 0.8f;
    private const float CapShade = 1.07f;
    private const float CapDepth = 0.14f;
    private const float RimWidth = 0.12f;

    // A crate is a frame of darker battens around its planks.
    private const float BattenWidth = 0.08f;
    private const float BattenShade = 0.78f;
    private const float PanelFootShade = 0.86f;
    private static readonly float[] PlankShades = [1f, 0.9f, 0.96f];

    private static readonly object Gate = new();
    private static Mesh? crate;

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
    /// A wall block of whole cells: <paramref name="min"/> is its corner on the ground, cell
    /// (<paramref name="cellX"/>, <paramref name="cellZ"/>) its first cell in the layout, which with
    /// <paramref name="salt"/> picks every cell's shade. No bottom face: nothing sees under a wall.
    /// </summary>
    public static void AddWall(MeshBuilder b, Vector3 min, int cellX, int cellZ, int sizeX, int sizeZ, float height, int salt)
    {
        Color CellShade(int i, int k) => Grey(1f + WallCellJitter * CellNoise.Of(cellX + i, cellZ + k, salt));
        for (int i = 0; i < sizeX; i++)
        {
            for (int k = 0; k < sizeZ; k++)
            {
                AddWallTop(b, min + new Vector3(i, height, k), CellShade(i, k), west: i == 0, east: i == sizeX - 1, south: k == 0, north: k == sizeZ - 1);
            }
        }
        foreach (var side in Sides(min, sizeX, sizeZ))
        {
            for (int c = 0; c < side.Length; c++)
            {
                var (i, k) = side.Cell(c);
                var foot = side.Start + side.Along * c;
                AddWallColumn(b, foot, side.Along, side.Normal, height, CellShade(i, k));
            }
        }
    }

    /// <summary>One crate per cell of a cover block, each turned and tinted by its place in the layout.</summary>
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
                var turn = CellNoise.Of(x, z, salt + 2) < 0f ? Matrix4x4.CreateRotationY(MathF.PI / 2f) : Matrix4x4.Identity;
                var place = Matrix4x4.CreateScale(1f, height, 1f) * turn * Matrix4x4.CreateTranslation(min + new Vector3(i + 0.5f, height / 2f, k + 0.5f));
                b.Append(Crate, place, tint);
            }
        }
    }

    private static void AddWallTop(MeshBuilder b, Vector3 corner, Color shade, bool west, bool east, bool south, bool north)
    {
        var rim = shade * CapShade;
        float x0 = west ? RimWidth : 0f, x1 = east ? 1f - RimWidth : 1f;
        float z0 = south ? RimWidth : 0f, z1 = north ? 1f - RimWidth : 1f;
        TopRect(b, corner, x0, z0, x1, z1, shade);
        if (west)
        {
            TopRect(b, corner, 0f, 0f, RimWidth, 1f, rim);
        }
        if (east)
        {
            TopRect(b, corner, 1f - RimWidth, 0f, 1f, 1f, rim);
        }
        if (south)
        {
            TopRect(b, corner, x0, 0f, x1, RimWidth, rim);
        }
        if (north)
        {
            TopRect(b, corner, x0, 1f - RimWidth, x1, 1f, rim);
        }
    }

    private static void AddWallColumn(MeshBuilder b, Vector3 foot, Vector3 along, Vector3 normal, float height, Color shade)
    {
        float capFrom = height - CapDepth;
        SideRect(b, foot, along, normal, 0f, 1f, 0f, FootHeight, shade * FootShade, shade);
        SideRect(b, foot, along, normal, 0f, 1f, FootHeight, capFrom, shade, shade);
        SideRect(b, foot, along, normal, 0f, 1f, capFrom, height, shade * CapShade, shade * CapShade);
    }

    private static Mesh BuildCrate()
    {
        var b = new MeshBuilder();
        var corner = new Vector3(-0.5f, 0.5f, -0.5f);
        var batten = Grey(BattenShade);
        float w = BattenWidth, inner = 1f - 2f * w, plank = inner / PlankShades.Length;
        // The lid: battens round the edge, planks between them along X.
        TopRect(b, corner, 0f, 0f, 1f, w, batten);
        TopRect(b, corner, 0f, 1f - w, 1f, 1f, batten);
        TopRect(b, corner, 0f, w, w, 1f - w, batten);
        TopRect(b, corner, 1f - w, w, 1f, 1f - w, batten);
        for (int p = 0; p < PlankShades.Length; p++)
        {
            TopRect(b, corner, w, w + p * plank, 1f - w, w + (p + 1) * plank, Grey(PlankShades[p]));
        }
        foreach (var side in Sides(new Vector3(-0.5f, -0.5f, -0.5f), 1, 1))
        {
            var foot = side.Start;
            var (along, normal) = (side.Along, side.Normal);
            SideRect(b, foot, along, normal, 0f, w, 0f, 1f, batten, batten);
            SideRect(b, foot, along, normal, 1f - w, 1f, 0f, 1f, batten, batten);
            SideRect(b, foot, along, normal, w, 1f - w, 0f, w, batten, batten);
            SideRect(b, foot, along, normal, w, 1f - w, 1f - w, 1f, batten, batten);
            SideRect(b, foot, along, normal, w, 1f - w, w, 1f - w, Grey(PanelFootShade), Color.White);
        }
        b.AddQuad(new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f), -Vector3.UnitY, batten);
        return b.Build("crate");
    }

    /// <summary>A flat rectangle facing up at <paramref name="corner"/>'s height, from corner + (x0, z0) to corner + (x1, z1).</summary>
    private static void TopRect(MeshBuilder b, Vector3 corner, float x0, float z0, float x1, float z1, Color shade) =>
        b.AddQuad(corner + new Vector3(x0, 0f, z0), corner + new Vector3(x1, 0f, z0), corner + new Vector3(x1, 0f, z1), corner + new Vector3(x0, 0f, z1), Vector3.UnitY, shade);

    /// <summary>An upright rectangle on a side, spanning u0..u1 along it and y0..y1 up from its foot, shaded from bottom to top.</summary>
    private static void SideRect(MeshBuilder b, Vector3 foot, Vector3 along, Vector3 normal, float u0, float u1, float y0, float y1, Color bottom, Color top) =>
        b.AddQuad(foot + along * u0 + Vector3.UnitY * y0, foot + along * u1 + Vector3.UnitY * y0, foot + along * u1 + Vector3.UnitY * y1, foot + along * u0 + Vector3.UnitY * y1, normal, bottom, bottom, top, top);

    private static Color Grey(float k) => new(k, k, k);

    /// <summary>The four upright sides of a block of whole cells whose ground corner is <paramref name="min"/>.</summary>
    private static Side[] Sides(Vector3 min, int sizeX, int sizeZ) =>
    [
        new(min, Vector3.UnitX, -Vector3.UnitZ, sizeX, 0, 0, 1, 0),
        new(min + new Vector3(0f, 0f, sizeZ), Vector3.UnitX, Vector3.UnitZ, sizeX, 0, sizeZ - 1, 1, 0),
        new(min, Vector3.UnitZ, -Vector3.UnitX, sizeZ, 0, 0, 0, 1),
        new(min + new Vector3(sizeX, 0f, 0f), Vector3.UnitZ, Vector3.UnitX, sizeZ, sizeX - 1, 0, 0, 1),
    ];

    /// <summary>A side <see cref="Length"/> cells long; column c stands against cell (i0 + di·c, k0 + dk·c).</summary>
    private readonly record struct Side(Vector3 Start, Vector3 Along, Vector3 Normal, int Length, int I0, int K0, int DI, int DK)
    {
        public (int I, int K) Cell(int c) => (I0 + DI * c, K0 + DK * c);
    }
}
