using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;

namespace Desktop.Rendering;

/// <summary>
/// A frame's worth of instanced draws: per-instance data is staged in one array, sent to the GPU in
/// one upload, and each batch (one mesh, a run of instances) is a single instanced draw call.
/// </summary>
internal sealed unsafe class InstanceBatches : IDisposable
{
    // Model matrix (16 floats), colour (4), emission and the unlit switch (4).
    private const int FloatsPerInstance = 24;
    private const int Stride = FloatsPerInstance * sizeof(float);
    private const int GlFloat = 0x1406;

    private readonly List<Batch> batches = new();
    private float[] data = new float[FloatsPerInstance * 1024];
    private int instances;
    private uint buffer;
    private int bufferFloats;

    public int Count => batches.Count;

    public void Clear()
    {
        batches.Clear();
        instances = 0;
    }

    /// <summary>Starts a batch; the instances added until the next call belong to it.</summary>
    public void Begin(Mesh mesh) => batches.Add(new Batch(mesh, instances));

    /// <summary>Adds an instance at a mirrored object-to-world matrix (see <see cref="RaylibConvert.Mirrored"/>).</summary>
    public void Add(in Matrix4x4 mirrored, EngineColor color, EngineColor emission, bool unlit)
    {
        if ((instances + 1) * FloatsPerInstance > data.Length)
        {
            Array.Resize(ref data, data.Length * 2);
        }
        int o = instances * FloatsPerInstance;
        // Row-vector rows are the columns GLSL wants, so the matrix goes in as it lies in memory.
        MemoryMarshal.Write(MemoryMarshal.AsBytes(data.AsSpan(o, 16)), in mirrored);
        // Colours reach the screen in 8 bits, as a material colour always has.
        var c = RaylibConvert.ToRaylib(color);
        data[o + 16] = c.R / 255f;
        data[o + 17] = c.G / 255f;
        data[o + 18] = c.B / 255f;
        data[o + 19] = c.A / 255f;
        data[o + 20] = emission.R;
        data[o + 21] = emission.G;
        data[o + 22] = emission.B;
        data[o + 23] = unlit ? 1f : 0f;
        instances++;
        var last = batches[^1];
        batches[^1] = last with { Count = last.Count + 1 };
    }

    /// <summary>Sends every staged instance to the GPU; call once after the last add and before drawing.</summary>
    public void Upload()
    {
        int floats = instances * FloatsPerInstance;
        if (floats == 0)
        {
            return;
        }
        fixed (float* p = data)
        {
            if (floats > bufferFloats)
            {
                if (buffer != 0)
                {
                    Rlgl.UnloadVertexBuffer(buffer);
                }
                bufferFloats = data.Length;
                buffer = Rlgl.LoadVertexBuffer(p, bufferFloats * sizeof(float), true);
            }
            else
            {
                Rlgl.UpdateVertexBuffer(buffer, p, floats * sizeof(float), 0);
            }
        }
    }

    /// <summary>Draws batches [from, to) with the instanced shader bound.</summary>
    public void Draw(int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            var batch = batches[i];
            if (batch.Count == 0)
            {
                continue;
            }
            Rlgl.EnableVertexArray(batch.Mesh.VaoId);
            Rlgl.EnableVertexBuffer(buffer);
            for (int k = 0; k < 6; k++)
            {
                uint location = (uint)(InstancedShader.InstanceLocation + k);
                Rlgl.EnableVertexAttribute(location);
                Rlgl.SetVertexAttribute(location, 4, GlFloat, false, Stride, batch.Start * Stride + k * 4 * sizeof(float));
                Rlgl.SetVertexAttributeDivisor(location, 1);
            }
            Rlgl.DrawVertexArrayInstanced(0, batch.Mesh.VertexCount, batch.Count);
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(buffer);
            buffer = 0;
        }
    }

    private readonly record struct Batch(Mesh Mesh, int Start, int Count = 0);
}
