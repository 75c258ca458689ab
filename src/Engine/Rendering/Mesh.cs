using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangles built at run time. A renderer uploads a mesh once and again only when its
/// <see cref="Version"/> moves, so meshes rebuilt every frame (cones, fans) reuse their arrays and
/// call <see cref="MarkChanged"/>. Front faces wind clockwise seen from outside, as in the content.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices)
    {
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        VertexCount = vertices.Length;
        IndexCount = indices.Length;
        RecalculateBounds();
    }

    public string Name { get; }
    public Vector3[] Vertices { get; private set; }
    public Vector3[] Normals { get; private set; }
    public int[] Indices { get; private set; }

    /// <summary>Vertices and indices in use; the arrays may be larger so a fan can shrink and grow without reallocating.</summary>
    public int VertexCount { get; set; }
    public int IndexCount { get; set; }
    public int Version { get; private set; }
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }

    /// <summary>A mesh with room for this many vertices and indices, for geometry rewritten every frame.</summary>
    public static Mesh Dynamic(string name, int maxVertices, int maxIndices) =>
        new(name, new Vector3[maxVertices], new Vector3[maxVertices], new int[maxIndices]) { VertexCount = 0, IndexCount = 0 };

    public void MarkChanged()
    {
        Version++;
        RecalculateBounds();
    }

    private void RecalculateBounds()
    {
        if (VertexCount == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        var min = Vertices[0];
        var max = Vertices[0];
        for (int i = 1; i < VertexCount; i++)
        {
            min = Vector3.Min(min, Vertices[i]);
            max = Vector3.Max(max, Vertices[i]);
        }
        BoundsMin = min;
        BoundsMax = max;
    }
}
