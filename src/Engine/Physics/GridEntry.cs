using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// What a query reads of a collider before touching the collider itself: its world bounds and the
/// stamp of the last query that met it, 32 bytes side by side so the grid's hot loop stays in cache.
/// </summary>
internal struct GridEntry
{
    public Vector3 Min;
    public Vector3 Max;
    public int Stamp;

    public readonly bool Overlaps(Vector3 min, Vector3 max) =>
        Min.X <= max.X && Max.X >= min.X && Min.Y <= max.Y && Max.Y >= min.Y && Min.Z <= max.Z && Max.Z >= min.Z;
}
