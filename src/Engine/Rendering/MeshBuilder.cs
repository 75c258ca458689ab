using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Collects flat-shaded triangles. Each triangle is given with its outward normal and is wound
/// clockwise seen from outside whatever order its corners came in, so builders cannot get it wrong.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<int> indices = new();

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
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
    }

    /// <summary>A planar quad a-b-c-d (in order around its edge).</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        AddTriangle(a, b, c, outward);
        AddTriangle(a, c, d, outward);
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

    public void Append(Mesh mesh, Matrix4x4 transform)
    {
        for (int i = 0; i + 2 < mesh.IndexCount; i += 3)
        {
            var a = Vector3.Transform(mesh.Vertices[mesh.Indices[i]], transform);
            var b = Vector3.Transform(mesh.Vertices[mesh.Indices[i + 1]], transform);
            var c = Vector3.Transform(mesh.Vertices[mesh.Indices[i + 2]], transform);
            var n = Vector3.TransformNormal(mesh.Normals[mesh.Indices[i]], transform);
            AddTriangle(a, b, c, n);
        }
    }

    public Mesh Build(string name) => new(name, vertices.ToArray(), normals.ToArray(), indices.ToArray());
}
