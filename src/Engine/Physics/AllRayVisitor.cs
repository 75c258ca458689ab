/*
 * Builds the hit list by insertion sort, and once the array is full passes its farthest kept
 * distance back as the cast limit, so later colliders compete only within that range.
 */
namespace Engine.Physics;

/// <summary>Keeps the nearest hits, sorted by distance, in the caller's array; when it is full the farthest give way.</summary>
internal struct AllRayVisitor : IRayVisitor
{
    private readonly RaycastHit[] results;
    private readonly float maxDistance;

    public AllRayVisitor(RaycastHit[] results, float maxDistance)
    {
        this.results = results;
        this.maxDistance = maxDistance;
        Count = 0;
    }

    public int Count { get; private set; }
    /// <summary>
    /// The Count check keeps a zero-length array from indexing -1.
    /// </summary>
    public readonly float Limit => Count == results.Length && Count > 0 ? results[Count - 1].Distance : maxDistance;

    public void Visit(Collider c, RayFilter ray)
    {
        if (results.Length == 0 || !ray.AcceptsKind(c) || !ray.Cast(c, Limit, out float t, out var normal))
        {
            return;
        }
        if (Count == results.Length)
        {
            if (t >= results[Count - 1].Distance)
            {
                return;
            }
            Count--;
        }
        int i = Count++;
        // The strict comparison leaves an equal distance in place, so ties stay in visiting order.
        while (i > 0 && results[i - 1].Distance > t)
        {
            results[i] = results[i - 1];
            i--;
        }
        results[i] = ray.Hit(c, t, normal);
    }
}
