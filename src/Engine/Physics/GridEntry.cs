using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// What a query reads of a collider before touching the collider itself: bounds that hold its world
/// shape, its layer as a mask bit and its grid slot. The grid keeps one per slot, the master copy it
/// writes into a lane of each page that lists the collider.
/// </summary>
internal struct GridEntry
{
    public Vector3 Min;
    public int LayerBit;
    public Vector3 Max;
    public int Slot;

    public readonly bool Holds(Vector3 min, Vector3 max) =>
        Min.X <= min.X && Min.Y <= min.Y && Min.Z <= min.Z && Max.X >= max.X && Max.Y >= max.Y && Max.Z >= max.Z;
}
