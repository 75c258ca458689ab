using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A convex polygon in the XZ plane (a box seen from above is the hull of its projected corners) with
/// its outward edge normals, so the distance to it is mostly settled by a few dot products.
/// </summary>
internal sealed class ConvexFootprint
{
    private const int MaxPoints = 8;

    private readonly Vector2[] points = new Vector2[MaxPoints];
    private readonly Vector2[] hull = new Vector2[MaxPoints + 1];
    private readonly Vector2[] normals = new Vector2[MaxPoints];
    private readonly float[] offsets = new float[MaxPoints];
    private int count;

    /// <summary>Takes the hull of the given points (monotone chain, collinear points dropped).</summary>
    public void Set(ReadOnlySpan<Vector2> corners)
    {
        int n = corners.Length;
        corners.CopyTo(points);
        Array.Sort(points, 0, n, PointOrder.Instance);
        count = 0;
        for (int i = 0; i < n; i++)
        {
            Add(points[i], 2);
        }
        int lower = count + 1;
        for (int i = n - 2; i >= 0; i--)
        {
            Add(points[i], lower);
        }
        count = Math.Max(1, count - 1);
        hull[count] = hull[0];
        for (int i = 0; i < count; i++)
        {
            var edge = hull[i + 1] - hull[i];
            float length = edge.Length();
            // Counter-clockwise hull: the outward normal is the edge turned clockwise.
            normals[i] = length > 1e-9f ? new Vector2(edge.Y, -edge.X) / length : Vector2.Zero;
            offsets[i] = Vector2.Dot(normals[i], hull[i]);
        }
    }

    private void Add(Vector2 p, int floor)
    {
        while (count >= floor && Cross(hull[count - 2], hull[count - 1], p) <= 0f)
        {
            count--;
        }
        hull[count++] = p;
    }

    /// <summary>Whether <paramref name="p"/> is inside the polygon or within <paramref name="reach"/> of it.</summary>
    public bool IsWithin(Vector2 p, float reach)
    {
        float outside = float.NegativeInfinity;
        for (int i = 0; i < count; i++)
        {
            outside = MathF.Max(outside, Vector2.Dot(normals[i], p) - offsets[i]);
        }
        if (outside <= 0f)
        {
            return count > 2 || Distance(p) <= reach;
        }
        // Past an edge's line by more than the reach means farther than that from the whole polygon.
        return outside <= reach && Distance(p) <= reach;
    }

    private float Distance(Vector2 p)
    {
        float best = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            var a = hull[i];
            var ab = hull[i + 1] - a;
            float len = ab.LengthSquared();
            float t = len < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    private sealed class PointOrder : IComparer<Vector2>
    {
        public static readonly PointOrder Instance = new();

        public int Compare(Vector2 a, Vector2 b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y);
    }
}
