/*
 * Checks that a mesh carries one optional shade per triangle, from building through merging to the
 * constructor's own check. Triangles go into a MeshBuilder, Build turns them into a Mesh, and the
 * tests compare its Shades in the order the faces were added. A quad counts as two triangles, so
 * it yields two equal entries.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshShadeTests
{
    private static readonly Color Dark = new(0.5f, 0.5f, 0.5f);
    private static readonly Color Light = new(1.2f, 1.1f, 1f);

    [Fact]
    public void A_mesh_built_without_shades_carries_none()
    {
        var b = new MeshBuilder();
        b.AddQuad(new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1), Vector3.UnitY);
        Assert.Null(b.Build("plain").Shades);
    }

    [Fact]
    public void Plain_triangles_before_the_first_shaded_one_come_out_white()
    {
        var b = new MeshBuilder();
        b.AddTriangle(new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), Vector3.UnitY);
        b.AddQuad(new(0, 1, 0), new(1, 1, 0), new(1, 1, 1), new(0, 1, 1), Vector3.UnitY, Dark);
        b.AddTriangle(new(0, 2, 0), new(1, 2, 0), new(0, 2, 1), Vector3.UnitY);
        var mesh = b.Build("mixed");
        Assert.Equal([Color.White, Dark, Dark, Color.White], mesh.Shades!);
    }

    [Fact]
    public void Appending_keeps_each_face_shade_and_tints_shaded_and_plain_meshes_alike()
    {
        var shaded = new MeshBuilder();
        shaded.AddTriangle(new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), Vector3.UnitY, Dark);
        shaded.AddTriangle(new(0, 1, 0), new(1, 1, 0), new(0, 1, 1), Vector3.UnitY, Light);
        var b = new MeshBuilder();
        b.Append(shaded.Build("shaded"), Matrix4x4.CreateTranslation(5, 0, 0), Light);
        b.Append(MeshFactory.QuadMesh, Matrix4x4.Identity, Light);
        var merged = b.Build("merged");
        // Each face shade is multiplied by the tint, so Dark becomes (0.6, 0.55, 0.5). The
        // unshaded quad counts as white and ends up with the tint itself, once per triangle.
        Assert.Equal([Dark * Light, Light * Light, Light, Light], merged.Shades!);
        Assert.True(merged.Vertices[..6].All(v => v.X >= 5f));
    }

    [Fact]
    public void A_mesh_refuses_shades_that_do_not_match_its_triangles()
    {
        // Six indices make two triangles, so three colours are one too many.
        var error = Assert.Throws<ArgumentException>(() => new Mesh("bad", new Vector3[6], new Vector3[6], [0, 1, 2, 3, 4, 5], new Color[3]));
        Assert.Contains("2 triangles but 3 shades", error.Message, StringComparison.Ordinal);
    }
}
