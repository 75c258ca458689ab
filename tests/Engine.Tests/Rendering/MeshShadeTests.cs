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
        Assert.Null(b.Build("plain").Colors);
    }

    [Fact]
    public void An_appended_mesh_keeps_each_corner_shade_where_the_winding_is_turned()
    {
        var (p, q, r) = (new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1));
        // Wound the wrong way for its upward normal, so the builder must flip it.
        var source = new Mesh("tri", [p, r, q], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 1, 2], [Dark, Color.White, Light]);
        var b = new MeshBuilder();
        b.Append(source, Matrix4x4.Identity);
        var mesh = b.Build("flipped");
        var n = Vector3.Cross(mesh.Vertices[1] - mesh.Vertices[0], mesh.Vertices[2] - mesh.Vertices[0]);
        Assert.True(n.Y < 0f, "the triangle should have been rewound clockwise seen from above");
        for (int i = 0; i < 3; i++)
        {
            var v = mesh.Vertices[i];
            Assert.Equal(v == p ? Dark : v == q ? Light : Color.White, mesh.Colors![i]);
        }
    }

    [Fact]
    public void Plain_triangles_before_the_first_shaded_one_come_out_white()
    {
        var b = new MeshBuilder();
        b.AddTriangle(new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), Vector3.UnitY);
        b.AddQuad(new(0, 1, 0), new(1, 1, 0), new(1, 1, 1), new(0, 1, 1), Vector3.UnitY, Dark);
        var mesh = b.Build("mixed");
        Assert.Equal(mesh.Vertices.Length, mesh.Colors!.Length);
        Assert.All(mesh.Colors[..3], c => Assert.Equal(Color.White, c));
        Assert.All(mesh.Colors[3..], c => Assert.Equal(Dark, c));
    }

    [Fact]
    public void Appending_tints_the_shades_a_mesh_already_has_and_a_plain_mesh_alike()
    {
        var shaded = new MeshBuilder();
        shaded.AddQuad(new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1), Vector3.UnitY, Dark);
        var plain = MeshFactory.QuadMesh;
        var b = new MeshBuilder();
        b.Append(shaded.Build("shaded"), Matrix4x4.CreateTranslation(5, 0, 0), Light);
        b.Append(plain, Matrix4x4.Identity, Light);
        var merged = b.Build("merged");
        Assert.All(merged.Colors![..6], c => Assert.Equal(Dark * Light, c));
        Assert.All(merged.Colors[6..], c => Assert.Equal(Light, c));
        Assert.True(merged.Vertices[..6].All(v => v.X >= 5f));
    }

    [Fact]
    public void A_mesh_refuses_shades_that_do_not_match_its_vertices()
    {
        var error = Assert.Throws<ArgumentException>(() => new Mesh("bad", new Vector3[3], new Vector3[3], [0, 1, 2], new Color[2]));
        Assert.Contains("3 vertices but 2 colours", error.Message, StringComparison.Ordinal);
    }
}
