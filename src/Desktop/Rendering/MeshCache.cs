using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;

namespace Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, keyed by mesh instance. Geometry goes up de-indexed (three vertices
/// per triangle, Z mirrored), so no mesh runs into 16-bit index limits; a mesh whose version moves is
/// rewritten in place while it fits. Meshes nobody drew for a while are released. Every mesh goes up
/// with its shades, white where it has none, so the shader never reads an attribute left unset.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    /// <summary>
    /// Shades travel in bytes, which stop at 1; dividing by this leaves room for a shade lighter than
    /// its material. The shader multiplies it back.
    /// </summary>
    public const float ShadeHeadroom = 1.25f;

    private const int EvictAfterFrames = 600;

    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> stale = new();
    private float[] positions = new float[3 * 1024];
    private float[] normals = new float[3 * 1024];
    private byte[] shades = new byte[4 * 1024];
    private int frame;

    public Mesh Get(EngineMesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Mesh = Upload(mesh, Math.Max(3, mesh.Indices.Length)), Capacity = Math.Max(3, mesh.Indices.Length), Version = mesh.Version };
            entries[mesh] = entry;
        }
        else if (entry.Version != mesh.Version)
        {
            if (mesh.IndexCount > entry.Capacity)
            {
                Raylib.UnloadMesh(entry.Mesh);
                entry.Capacity = mesh.Indices.Length;
                entry.Mesh = Upload(mesh, entry.Capacity);
            }
            else
            {
                int count = Expand(mesh);
                var m = entry.Mesh;
                Raylib.UpdateMeshBuffer(m, 0, new ReadOnlySpan<float>(positions, 0, count * 3), 0);
                Raylib.UpdateMeshBuffer(m, 2, new ReadOnlySpan<float>(normals, 0, count * 3), 0);
                if (mesh.Shades != null)
                {
                    Raylib.UpdateMeshBuffer(m, 3, new ReadOnlySpan<byte>(shades, 0, count * 4), 0);
                }
                m.VertexCount = count;
                m.TriangleCount = count / 3;
                entry.Mesh = m;
            }
            entry.Version = mesh.Version;
        }
        entry.LastUsed = frame;
        return entry.Mesh;
    }

    public void EndFrame()
    {
        frame++;
        if (frame % EvictAfterFrames != 0)
        {
            return;
        }
        foreach (var (mesh, entry) in entries)
        {
            if (frame - entry.LastUsed > EvictAfterFrames)
            {
                stale.Add(mesh);
            }
        }
        foreach (var mesh in stale)
        {
            Raylib.UnloadMesh(entries[mesh].Mesh);
            entries.Remove(mesh);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Raylib.UnloadMesh(entry.Mesh);
        }
        entries.Clear();
    }

    private Mesh Upload(EngineMesh source, int capacity)
    {
        int count = Expand(source);
        var mesh = new Mesh(capacity, capacity / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        new ReadOnlySpan<float>(positions, 0, count * 3).CopyTo(new Span<float>(mesh.Vertices, capacity * 3));
        new ReadOnlySpan<float>(normals, 0, count * 3).CopyTo(new Span<float>(mesh.Normals, capacity * 3));
        var colors = new Span<byte>(mesh.Colors, capacity * 4);
        if (source.Shades != null)
        {
            new ReadOnlySpan<byte>(shades, 0, count * 4).CopyTo(colors);
        }
        else
        {
            // A mesh without shades never gains them, so its buffer stays white for good.
            byte white = ShadeByte(1f);
            for (int i = 0; i < colors.Length; i += 4)
            {
                colors[i] = colors[i + 1] = colors[i + 2] = white;
                colors[i + 3] = 255;
            }
        }
        Raylib.UploadMesh(ref mesh, dynamic: true);
        mesh.VertexCount = count;
        mesh.TriangleCount = count / 3;
        return mesh;
    }

    /// <summary>Writes the mesh's triangles, mirrored, and its shades if it has any, into the scratch arrays; returns the vertex count.</summary>
    private int Expand(EngineMesh mesh)
    {
        int count = mesh.IndexCount - mesh.IndexCount % 3;
        if (positions.Length < count * 3)
        {
            positions = new float[count * 3];
            normals = new float[count * 3];
            shades = new byte[count * 4];
        }
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var c = mesh.Shades;
        var idx = mesh.Indices;
        for (int i = 0; i < count; i++)
        {
            int k = idx[i];
            positions[i * 3] = v[k].X;
            positions[i * 3 + 1] = v[k].Y;
            positions[i * 3 + 2] = -v[k].Z;
            normals[i * 3] = n[k].X;
            normals[i * 3 + 1] = n[k].Y;
            normals[i * 3 + 2] = -n[k].Z;
            if (c != null)
            {
                var face = c[i / 3];
                shades[i * 4] = ShadeByte(face.R);
                shades[i * 4 + 1] = ShadeByte(face.G);
                shades[i * 4 + 2] = ShadeByte(face.B);
                shades[i * 4 + 3] = 255;
            }
        }
        return count;
    }

    private static byte ShadeByte(float shade) => (byte)Math.Clamp(MathF.Round(shade / ShadeHeadroom * 255f), 0f, 255f);

    private sealed class Entry
    {
        public Mesh Mesh;
        public int Capacity;
        public int Version;
        public int LastUsed;
    }
}
