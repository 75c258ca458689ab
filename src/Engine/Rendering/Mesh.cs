using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangles built at run time. A renderer uploads a mesh once and again only when its
/// <see cref="Version"/> moves, so meshes rebuilt every frame (cones, fans) reuse their arrays and
/// call <see cref="MarkChanged"/>. Front faces wind clockwise seen from outside, as in the content.
/// A mesh may carry a shade per vertex, multiplied into its material's colour, so one merged mesh
/// under one material can still tell its parts apart; without one every vertex is white. Faces are
/// drawn flat, each triangle in the shade of one of its corners, so give a triangle's corners one shade.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors = null)
    {
        if (colors != null && colors.Length != vertices.Length)
        {
            throw new ArgumentException($"mesh '{name}' has {vertices.Length} vertices but {colors.Length} colours", nameof(colors));
        }
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        VertexCount = vertices.Length;
        IndexCount = indices.Length;
        RecalculateBounds();
    }

    public string Name { get; }
    public Vector3[] Vertices { get; private set; }
    public Vector3[] Normals { get; private set; }
    public int[] Indices { get; private set; }

    /// <summary>One shade per vertex, or null for white everywhere.</summary>
    public Color[]? Colors { get; }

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
