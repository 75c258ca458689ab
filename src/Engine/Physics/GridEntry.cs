using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Physics;

/// <summary>
/// What a query reads of a collider before touching the collider itself: bounds that hold its world
/// shape, its layer as a mask bit and its grid slot. The grid keeps one per slot and copies it into
/// a lane of each cell's <see cref="EntryPage"/>; colliders beyond the grid are tested from these
/// directly. Each bound is followed by four more bytes, so it loads as one vector whose fourth lane
/// a bounds test never reads.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct GridEntry
{
    public Vector3 Min;
    public int LayerBit;
    public Vector3 Max;
    public int Slot;

    public readonly bool Overlaps(Vector3 min, Vector3 max) =>
        Min.X <= max.X && Max.X >= min.X && Min.Y <= max.Y && Max.Y >= min.Y && Min.Z <= max.Z && Max.Z >= min.Z;

    public readonly bool Holds(Vector3 min, Vector3 max) =>
        Min.X <= min.X && Min.Y <= min.Y && Min.Z <= min.Z && Max.X >= max.X && Max.Y >= max.Y && Max.Z >= max.Z;
}
