using System.Numerics;
using System.Runtime.Intrinsics;

namespace Engine.Physics;

/// <summary>
/// Eight grid entries of one cell laid out field by field, so a query tests all eight in a few
/// vector instructions and branches only on the few that pass. A lane that holds nothing has layer
/// bit 0, which no mask accepts, and slot -1, which no collider has.
/// </summary>
internal struct EntryPage
{
    public const int Size = 8;

    public Vector256<float> MinX, MinY, MinZ;
    public Vector256<float> MaxX, MaxY, MaxZ;
    public Vector256<int> LayerBit;
    public Vector256<int> Slot;

    public static EntryPage Empty => new() { Slot = Vector256.Create(-1) };

    public void Set(int lane, in GridEntry e)
    {
        MinX = MinX.WithElement(lane, e.Min.X);
        MinY = MinY.WithElement(lane, e.Min.Y);
        MinZ = MinZ.WithElement(lane, e.Min.Z);
        MaxX = MaxX.WithElement(lane, e.Max.X);
        MaxY = MaxY.WithElement(lane, e.Max.Y);
        MaxZ = MaxZ.WithElement(lane, e.Max.Z);
        LayerBit = LayerBit.WithElement(lane, e.LayerBit);
        Slot = Slot.WithElement(lane, e.Slot);
    }

    public readonly GridEntry Get(int lane) => new()
    {
        Min = new Vector3(MinX.GetElement(lane), MinY.GetElement(lane), MinZ.GetElement(lane)),
        Max = new Vector3(MaxX.GetElement(lane), MaxY.GetElement(lane), MaxZ.GetElement(lane)),
        LayerBit = LayerBit.GetElement(lane),
        Slot = Slot.GetElement(lane),
    };

    public void Clear(int lane)
    {
        LayerBit = LayerBit.WithElement(lane, 0);
        Slot = Slot.WithElement(lane, -1);
    }

    /// <summary>Lanes (as bits) holding the given slot.</summary>
    public readonly uint Holding(int slot) => Vector256.Equals(Slot, Vector256.Create(slot)).ExtractMostSignificantBits();

    /// <summary>Lanes (as bits) holding an entry whose bounds overlap the box.</summary>
    public readonly uint Overlapping(Vector3 min, Vector3 max)
    {
        var inside = Vector256.LessThanOrEqual(MinX, Vector256.Create(max.X))
            & Vector256.GreaterThanOrEqual(MaxX, Vector256.Create(min.X))
            & Vector256.LessThanOrEqual(MinY, Vector256.Create(max.Y))
            & Vector256.GreaterThanOrEqual(MaxY, Vector256.Create(min.Y))
            & Vector256.LessThanOrEqual(MinZ, Vector256.Create(max.Z))
            & Vector256.GreaterThanOrEqual(MaxZ, Vector256.Create(min.Z));
        var used = ~Vector256.Equals(LayerBit, Vector256<int>.Zero);
        return (inside.AsInt32() & used).ExtractMostSignificantBits();
    }
}
