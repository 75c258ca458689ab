using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Collects flat-shaded triangles. Each triangle is given with its outward normal and is wound
/// clockwise seen from outside whatever order its corners came in, so builders cannot get it wrong.
/// A triangle or quad may be given a shade, the same over the whole face, as flat shading wants;
/// the mesh carries shades only if some face was given one, the others being white.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<int> indices = new();
    private List<Color>? shades;

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward) => AddTriangle(a, b, c, outward, Color.White);

    /// <summary>A planar quad a-b-c-d (in order around its edge).</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward) =>
        AddQuad(a, b, c, d, outward, Color.White);

    /// <summary>A planar quad in one shade.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color shade)
    {
        AddTriangle(a, b, c, outward, shade);
        AddTriangle(a, c, d, outward, shade);
    }

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color shade)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) > 0f)
        {
            (b, c) = (c, b);
        }
        var n = outward.LengthSquared() > 0f ? Vector3.Normalize(outward) : Vector3.UnitY;
        int start = vertices.Count;
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        normals.Add(n);
        normals.Add(n);
        normals.Add(n);
        indices.Add(start);
        indices.Add(start + 1);
        indices.Add(start + 2);
        if (shades == null && shade != Color.White)
        {
            shades = new List<Color>(indices.Count / 3);
            for (int i = 0; i < start / 3; i++)
            {
                shades.Add(Color.White);
            }
        }
        shades?.Add(shade);
    }

    /// <summary>A triangle whose normal faces away from <paramref name="inside"/>.</summary>
    public void AddTriangleAwayFrom(Vector3 a, Vector3 b, Vector3 c, Vector3 inside)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0f)
        {
            n = -n;
        }
        AddTriangle(a, b, c, n);
    }

    /// <summary>Another mesh's triangles, placed by <paramref name="transform"/>, with their shades.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform) => Append(mesh, transform, Color.White);

    /// <summary>Another mesh's triangles, placed by <paramref name="transform"/>, their shades multiplied by <paramref name="tint"/>.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        var idx = mesh.Indices;
        var source = mesh.Shades;
        for (int i = 0; i + 2 < mesh.IndexCount; i += 3)
        {
            var a = Vector3.Transform(mesh.Vertices[idx[i]], transform);
            var b = Vector3.Transform(mesh.Vertices[idx[i + 1]], transform);
            var c = Vector3.Transform(mesh.Vertices[idx[i + 2]], transform);
            var n = Vector3.TransformNormal(mesh.Normals[idx[i]], transform);
            AddTriangle(a, b, c, n, source == null ? tint : source[i / 3] * tint);
        }
    }

    public Mesh Build(string name) => new(name, vertices.ToArray(), normals.ToArray(), indices.ToArray(), shades?.ToArray());
}
