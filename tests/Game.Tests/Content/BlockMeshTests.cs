/*
 * Checks the meshes built for walls and crates: that they fill their blocks exactly, and that
 * their shading varies by cell yet repeats between builds. Most tests parse one small layout,
 * build its meshes with LayoutMeshes.For and walk the triangles through the helpers at the end.
 * Those helpers take each triangle's normal from its first vertex and its shade from a list with
 * one entry per triangle. Positions are in world space, so the layout's origin is subtracted
 * wherever a cell is needed.
 */
using System.Numerics;
using Engine.Rendering;
using Game.Content.Layouts;
using Game.Content.Props;

namespace Game.Tests.Content;

public sealed class BlockMeshTests
{
    // A 3 x 2 wall, a 1-cell wall, a run of three crates and a single crate.
    private static readonly string Text = string.Join("\n",
    [
        "kind: chunk",
        "category: kill",
        "size: 13 x 26",
        "",
        "grid:",
        "EEEEEEEE.....",
        "..###....#...",
        "..###........",
        "......===..=.",
        .. Enumerable.Repeat(".............", 21),
        "......P......",
    ]);

    /// <summary>
    /// Parses afresh on each call, so tests can build from separate Layout instances.
    /// </summary>
    private static Layout Parse() => LayoutParser.Parse(Text, "blocks.txt");

    [Theory]
    [InlineData(MarkerKind.Wall)]
    [InlineData(MarkerKind.Cover)]
    public void The_tops_cover_each_block_once_with_nothing_outside_it(MarkerKind kind)
    {
        var layout = Parse();
        var meshes = LayoutMeshes.For(layout);
        // The layout has both walls and crates, so neither mesh is null here.
        var mesh = kind == MarkerKind.Wall ? meshes.Walls! : meshes.Cover!;
        float height = LayoutMeshes.HeightOf(layout, kind);
        var blocks = layout.Features.Where(f => f.Kind == kind).ToList();

        float topArea = 0f;
        foreach (var (a, b, c, normal) in Triangles(mesh))
        {
            // Each corner must lie in the box of some block of this kind, which catches geometry
            // that sticks out or sits in the wrong cell.
            Assert.All(new[] { a, b, c }, v => Assert.Contains(blocks, f => Inside(layout, f, height, v)));
            if (normal.Y > 0.99f && MathF.Abs(a.Y - height) < 1e-4f)
            {
                // Half the length of the cross product of two edges is the triangle's area. Only
                // upward faces at full height are added, so sides and lower ledges stay out of the
                // sum.
                topArea += Vector3.Cross(b - a, c - a).Length() / 2f;
            }
        }
        // Every cell's lid, rim and planks together: a gap or an overlap changes the sum.
        Assert.Equal(blocks.Sum(f => f.SizeX * f.SizeZ), topArea, 3);
    }

    [Theory]
    [InlineData("crate")]
    [InlineData("slab")]
    public void A_shared_block_fills_its_unit_box_and_its_lid_covers_it_once(string which)
    {
        // Both shared meshes are centred on the origin with sides of 1, so the lid lies at y = 0.5
        // and its area must be 1.
        var mesh = which == "crate" ? BlockMeshes.Crate : BlockMeshes.Slab;
        Assert.Equal(new Vector3(-0.5f), mesh.BoundsMin);
        Assert.Equal(new Vector3(0.5f), mesh.BoundsMax);
        float lid = TopTriangles(mesh, 0.5f).Sum(t => Vector3.Cross(t.B - t.A, t.C - t.A).Length() / 2f);
        Assert.Equal(1f, lid, 4);
    }

    [Fact]
    public void A_layout_is_shaded_the_same_however_often_it_is_built()
    {
        var first = LayoutMeshes.For(Parse());
        var second = LayoutMeshes.For(Parse());
        // Two separate meshes prove that the second was really built again; otherwise equal shades
        // would show nothing.
        Assert.NotSame(first.Walls, second.Walls);
        Assert.Equal(first.Walls!.Shades!, second.Walls!.Shades!);
        Assert.Equal(first.Cover!.Shades!, second.Cover!.Shades!);
    }

    [Fact]
    public void Wall_cells_differ_from_each_other_by_no_more_than_the_jitter()
    {
        var layout = Parse();
        var walls = LayoutMeshes.For(layout).Walls!;
        float height = LayoutMeshes.HeightOf(layout, MarkerKind.Wall);
        // The middle of each cell's top is its own shade, clear of the lighter coping.
        var cells = new Dictionary<(int, int), float>();
        foreach (var (a, b, c, normal, shade) in TopTriangles(walls, height))
        {
            // The triangle's centroid relative to the layout's origin: its whole part names the
            // cell and the remainder is the position within it, so x = 2.5 is the middle of column
            // 2.
            var centre = (a + b + c) / 3f - new Vector3(layout.OriginX, 0f, layout.OriginZ);
            var cell = ((int)MathF.Floor(centre.X), (int)MathF.Floor(centre.Z));
            float fx = centre.X - cell.Item1, fz = centre.Z - cell.Item2;
            if (fx is > 0.25f and < 0.75f && fz is > 0.25f and < 0.75f)
            {
                cells[cell] = shade.R;
            }
        }
        // Six cells from the 3 × 2 wall and one from the single wall. A lower count means that
        // some cell has no top triangle in its middle.
        Assert.Equal(7, cells.Count);
        Assert.All(cells.Values, s => Assert.InRange(s, 1f - BlockMeshes.WallCellJitter, 1f + BlockMeshes.WallCellJitter));
        // Five of seven leaves room for a chance match between two cells, while one flat shade per
        // block would give two at most.
        Assert.True(cells.Values.Distinct().Count() >= 5, "neighbouring wall cells should not share one flat shade");
    }

    [Fact]
    public void Crates_in_one_run_are_told_apart()
    {
        var layout = Parse();
        var cover = LayoutMeshes.For(layout).Cover!;
        var brightness = new List<float>();
        // The lightest plank of each crate's lid shows its own tint.
        foreach (var group in TopTriangles(cover, LayoutMeshes.CoverHeight).GroupBy(t => (int)MathF.Floor((t.A.X + t.B.X + t.C.X) / 3f - layout.OriginX)))
        {
            brightness.Add(group.Max(t => t.Shade.G));
        }
        Assert.Equal(4, brightness.Count);
        Assert.Equal(4, brightness.Distinct().Count());
        Assert.All(brightness, g => Assert.InRange(g, 1f - BlockMeshes.CrateJitter, 1f + BlockMeshes.CrateJitter));
    }

    [Fact]
    public void Cell_noise_is_spread_over_both_signs_and_repeats_for_the_same_cell()
    {
        var values = new List<float>();
        // 40 × 40 = 1600 cells on both sides of zero, so negative coordinates are covered too. An
        // even spread would put about 400 values above 0.5 and 400 below −0.5; the limit of 300
        // leaves slack.
        for (int x = -20; x < 20; x++)
        {
            for (int z = -20; z < 20; z++)
            {
                values.Add(CellNoise.Of(x, z, 7));
            }
        }
        Assert.All(values, v => Assert.InRange(v, -1f, 1f));
        Assert.InRange(values.Average(), -0.1f, 0.1f);
        Assert.True(values.Count(v => v > 0.5f) > 300 && values.Count(v => v < -0.5f) > 300);
        Assert.Equal(CellNoise.Of(3, -4, 7), CellNoise.Of(3, -4, 7));
        // The third argument alone must change the result, so the same cell can carry different
        // noise for different uses.
        Assert.NotEqual(CellNoise.Of(3, -4, 7), CellNoise.Of(3, -4, 8));
        Assert.Equal(CellNoise.Salt("cell-block"), CellNoise.Salt("cell-block"));
    }

    /// <summary>
    /// Tests a world-space point against the block's box, from the floor up to the given height.
    /// The 1e-4 margin lets corners lying exactly on a face pass despite float rounding.
    /// </summary>
    private static bool Inside(Layout layout, LayoutFeature f, float height, Vector3 v)
    {
        const float e = 1e-4f;
        float x0 = layout.OriginX + f.CellX, z0 = layout.OriginZ + f.CellZ;
        return v.X >= x0 - e && v.X <= x0 + f.SizeX + e && v.Z >= z0 - e && v.Z <= z0 + f.SizeZ + e && v.Y >= -e && v.Y <= height + e;
    }

    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C, Vector3 Normal)> Triangles(Mesh mesh)
    {
        for (int i = 0; i + 2 < mesh.IndexCount; i += 3)
        {
            yield return (mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 1]], mesh.Vertices[mesh.Indices[i + 2]], mesh.Normals[mesh.Indices[i]]);
        }
    }

    /// <summary>
    /// Yields the upward triangles lying at the given height, each with its shade. Checking one
    /// corner's height is enough for a flat face that points straight up. i steps through indices
    /// in threes, so i / 3 is the triangle's number in Shades.
    /// </summary>
    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C, Vector3 Normal, Color Shade)> TopTriangles(Mesh mesh, float height)
    {
        for (int i = 0; i + 2 < mesh.IndexCount; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var n = mesh.Normals[mesh.Indices[i]];
            if (n.Y > 0.99f && MathF.Abs(a.Y - height) < 1e-4f)
            {
                yield return (a, mesh.Vertices[mesh.Indices[i + 1]], mesh.Vertices[mesh.Indices[i + 2]], n, mesh.Shades![i / 3]);
            }
        }
    }
}
