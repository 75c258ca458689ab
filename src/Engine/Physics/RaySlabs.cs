using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Engine.Physics;

/// <summary>
/// A ray's slab test spread over the eight lanes of an <see cref="EntryPage"/>: cheap rejection
/// against entries' world bounds before the exact test (most colliders in the cells a ray crosses
/// miss even their bounds), for a whole page at once and without a branch per entry, which is where
/// a ray spends most of its time.
/// </summary>
internal readonly struct RaySlabs
{
    // Padded so a ray lying in a bound's plane is still handed to the exact test, which counts a graze.
    private const float Pad = 1e-4f;

    // Kept as single values and spread over the lanes where a page is tested: a broadcast straight
    // from memory costs what loading a stored vector would, and a ray's set-up writes 52 bytes, not 416.
    private readonly float lowX, lowY, lowZ, highX, highY, highZ;
    private readonly float inverseX, inverseY, inverseZ;
    private readonly int mask;
    /// <summary>The height band a flat ray runs in, padded; see <see cref="flat"/>.</summary>
    private readonly float bandBottom, bandTop;
    /// <summary>
    /// A ray along the ground plane (as every fan's is) meets an entry's height range wherever it
    /// runs, so that axis is a plain range check rather than a slab.
    /// </summary>
    private readonly bool flat;

    public RaySlabs(RayFilter ray)
    {
        var o = ray.Origin;
        var inv = ray.Inverse;
        (lowX, lowY, lowZ) = (-Pad - o.X, -Pad - o.Y, -Pad - o.Z);
        (highX, highY, highZ) = (Pad - o.X, Pad - o.Y, Pad - o.Z);
        (inverseX, inverseY, inverseZ) = (inv.X, inv.Y, inv.Z);
        mask = ray.LayerMask;
        flat = MathF.Abs(ray.Direction.Y) <= RayFilter.Parallel;
        (bandBottom, bandTop) = (o.Y - Pad, o.Y + Pad);
    }

    /// <summary>Lanes (as bits) on the ray's layers whose bounds the ray meets within <paramref name="limit"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint Hits(in EntryPage page, float limit)
    {
        var x1 = (page.MinX + Vector256.Create(lowX)) * Vector256.Create(inverseX);
        var x2 = (page.MaxX + Vector256.Create(highX)) * Vector256.Create(inverseX);
        var z1 = (page.MinZ + Vector256.Create(lowZ)) * Vector256.Create(inverseZ);
        var z2 = (page.MaxZ + Vector256.Create(highZ)) * Vector256.Create(inverseZ);
        // The plain min/max instructions: a used lane's bounds and the origin are finite, and an
        // empty lane's verdict is dropped by its layer bit whatever it holds.
        var enter = Vector256.MaxNative(Vector256.MinNative(x1, x2), Vector256.MinNative(z1, z2));
        var exit = Vector256.MinNative(Vector256.MaxNative(x1, x2), Vector256.MaxNative(z1, z2));
        Vector256<float> band;
        if (flat)
        {
            band = Vector256.LessThanOrEqual(page.MinY, Vector256.Create(bandTop)) & Vector256.GreaterThanOrEqual(page.MaxY, Vector256.Create(bandBottom));
        }
        else
        {
            var y1 = (page.MinY + Vector256.Create(lowY)) * Vector256.Create(inverseY);
            var y2 = (page.MaxY + Vector256.Create(highY)) * Vector256.Create(inverseY);
            enter = Vector256.MaxNative(enter, Vector256.MinNative(y1, y2));
            exit = Vector256.MinNative(exit, Vector256.MaxNative(y1, y2));
            band = Vector256<float>.AllBitsSet;
        }
        var met = Vector256.LessThanOrEqual(enter, exit)
            & Vector256.GreaterThanOrEqual(exit, Vector256<float>.Zero)
            & Vector256.LessThanOrEqual(enter, Vector256.Create(limit))
            & band;
        var onLayer = ~Vector256.Equals(page.LayerBit & Vector256.Create(mask), Vector256<int>.Zero);
        return (met.AsInt32() & onLayer).ExtractMostSignificantBits();
    }
}
