using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangles built at run time. A renderer uploads a mesh once and again only when its
/// <see cref="Version"/> moves, so meshes rebuilt every frame (cones, fans) reuse their arrays and
/// call <see cref="MarkChanged"/>. Front faces wind clockwise seen from outside, as in the content.
/// A mesh may carry a shade per triangle, multiplied into its material's colour, so one merged mesh
/// under one material can still tell its parts apart; without shades every face is white. Faces
/// are flat-shaded, so one shade per triangle is all a face can show, and a third of the memory of
/// one per corner.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? shades = null)
    {
        if (shades != null && shades.Length * 3 != indices.Length)
        {
            throw new ArgumentException($"mesh '{name}' has {indices.Length / 3} triangles but {shades.Length} shades", nameof(shades));
        }
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Shades = shades;
        VertexCount = vertices.Length;
        IndexCount = indices.Length;
        RecalculateBounds();
    }

    public string Name { get; }
    public Vector3[] Vertices { get; private set; }
    public Vector3[] Normals { get; private set; }
    public int[] Indices { get; private set; }

    /// <summary>One shade per triangle, in the order of <see cref="Indices"/>, or null for white everywhere.</summary>
    public Color[]? Shades { get; }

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
