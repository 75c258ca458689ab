/*
 * Answers contact, overlap and distance queries on world shapes by treating spheres and capsules
 * as core segments grown by a radius. Contact finds the closest pair of core points, by a direct
 * segment solve or, against a box, by alternating projections, and passes it to Separate, or to
 * PushOutOfBox when the core reaches into the box. Overlap rejects on world bounds first, then
 * sends two boxes to a separating-axis test and other pairs to Contact. No state is kept between
 * calls, so the bounds, axes and core points passed in must already be current.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Closest points, penetration and overlap between world shapes.</summary>
internal static class ShapeContact
{
    /// <summary>
    /// Whether a round query (core segment a–b grown by r; a sphere when a == b) touches the shape.
    /// The normal points from the shape toward the query; moving the query by normal × depth separates them.
    /// </summary>
    public static bool Contact(in WorldShape s, Vector3 a, Vector3 b, float r, out Vector3 normal, out float depth, out Vector3 point)
    {
        if (s.Kind != ShapeKind.Box)
        {
            ClosestBetweenSegments(s.A, s.B, a, b, out var onShape, out var onQuery);
            return Separate(onShape, onQuery, s.Radius, r, out normal, out depth, out point);
        }
        var q = ClosestOnSegment(a, b, s.Center);
        var onBox = q;
        // Each pass projects the core point onto the box and that result back onto the segment, so
        // the gap never grows. Six passes bound the cost and leave an approximation for a slanted
        // capsule; a sphere settles in the first.
        for (int i = 0; i < 6; i++)
        {
            onBox = ClosestOnBox(s, q);
            q = ClosestOnSegment(a, b, onBox);
        }
        if (Vector3.DistanceSquared(onBox, q) > 1e-12f)
        {
            return Separate(onBox, q, 0f, r, out normal, out depth, out point);
        }
        // The core point lies in the box, so the gap gives no direction and the nearest face does.
        // With half extents 1, a local point (0, 0.7, 0) and r = 0.5, the normal is the box's Y
        // axis, toFace is 0.3 and depth 0.8.
        PushOutOfBox(s, q, out normal, out float toFace);
        depth = toFace + r;
        point = q + normal * toFace;
        return true;
    }

    public static bool Overlap(in WorldShape x, in WorldShape y)
    {
        if (!x.BoundsOverlap(y.Min, y.Max))
        {
            return false;
        }
        // Boxes need their own test: a box's A and B are both its centre and its radius is 0, so
        // as a round query it would count as a mere point.
        if (x.Kind == ShapeKind.Box && y.Kind == ShapeKind.Box)
        {
            return BoxesOverlap(x, y);
        }
        return x.Kind == ShapeKind.Box
            ? Contact(x, y.A, y.B, y.Radius, out _, out _, out _)
            : Contact(y, x.A, x.B, x.Radius, out _, out _, out _);
    }

    /// <summary>Distance from a point to the shape's surface; 0 inside.</summary>
    public static float Distance(in WorldShape s, Vector3 p) =>
        s.Kind == ShapeKind.Box
            ? Vector3.Distance(ClosestOnBox(s, p), p)
            : MathF.Max(0f, Vector3.Distance(ClosestOnSegment(s.A, s.B, p), p) - s.Radius);

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float ll = ab.LengthSquared();
        // A segment of no length, as a sphere's core is, returns its start; dividing by ll would
        // otherwise give NaN.
        return ll < 1e-12f ? a : a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / ll, 0f, 1f);
    }

    public static Vector3 ClosestOnBox(in WorldShape s, Vector3 p)
    {
        var l = s.ToLocal(p);
        // A point inside is left unchanged by the clamp, which is how Distance comes to 0 there.
        // WorldShape.Box stores absolute half extents, so the lower limit never exceeds the upper.
        var clamped = Vector3.Clamp(l, -s.Half, s.Half);
        return s.Center + s.ToWorldDirection(clamped);
    }

    /// <summary>Closest points of segments p1–q1 and p2–q2.</summary>
    public static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a < 1e-12f && e < 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a < 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e < 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // For parallel segments denom is about 0 and no single s is best, so s starts at 0
                // and the steps below settle t, then s again if t had to be clamped.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Once t is clamped to an end, the old s no longer matches it, so s is solved
                // again for that end point. For (0,0,0)–(2,0,0) and (3,1,0)–(3,3,0), t comes out
                // as -0.5 and becomes 0, s clamps to 1, and the closest points are (2,0,0) and
                // (3,1,0).
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    private static bool Separate(Vector3 onShape, Vector3 onQuery, float shapeRadius, float queryRadius, out Vector3 normal, out float depth, out Vector3 point)
    {
        var dv = onQuery - onShape;
        float dist = dv.Length();
        float reach = shapeRadius + queryRadius;
        // Surfaces that just touch are no contact here, whereas BoxesOverlap counts touching boxes
        // as overlapping.
        if (dist >= reach)
        {
            normal = default;
            depth = 0f;
            point = default;
            return false;
        }
        // Cores that meet exactly give no direction; up is the sensible way out of a floor.
        normal = dist > 1e-6f ? dv / dist : Vector3.UnitY;
        depth = reach - dist;
        point = onShape + normal * shapeRadius;
        return true;
    }

    /// <summary>The outward face normal nearest to a point inside the box, and the distance to that face.</summary>
    private static void PushOutOfBox(in WorldShape s, Vector3 p, out Vector3 normal, out float toFace)
    {
        var l = s.ToLocal(p);
        float px = s.Half.X - MathF.Abs(l.X), py = s.Half.Y - MathF.Abs(l.Y), pz = s.Half.Z - MathF.Abs(l.Z);
        // Ties go to Y first, then X, so a point at the exact centre of a cube leaves along the
        // box's positive Y axis.
        if (py <= px && py <= pz)
        {
            normal = s.AxisY * (l.Y >= 0f ? 1f : -1f);
            toFace = py;
        }
        else if (px <= pz)
        {
            normal = s.AxisX * (l.X >= 0f ? 1f : -1f);
            toFace = px;
        }
        else
        {
            normal = s.AxisZ * (l.Z >= 0f ? 1f : -1f);
            toFace = pz;
        }
    }

    /// <summary>Separating-axis test over the 15 axes of two oriented boxes.</summary>
    private static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        Span<float> rot = stackalloc float[9];
        Span<float> abs = stackalloc float[9];
        Span<float> ha = stackalloc float[] { a.Half.X, a.Half.Y, a.Half.Z };
        Span<float> hb = stackalloc float[] { b.Half.X, b.Half.Y, b.Half.Z };
        var toB = b.Center - a.Center;
        Span<float> t = stackalloc float[] { Vector3.Dot(toB, a.AxisX), Vector3.Dot(toB, a.AxisY), Vector3.Dot(toB, a.AxisZ) };
        for (int i = 0; i < 3; i++)
        {
            var ai = i == 0 ? a.AxisX : i == 1 ? a.AxisY : a.AxisZ;
            for (int j = 0; j < 3; j++)
            {
                var bj = j == 0 ? b.AxisX : j == 1 ? b.AxisY : b.AxisZ;
                rot[i * 3 + j] = Vector3.Dot(ai, bj);
                // The small addition matters for nearly parallel edges: their cross product is
                // close to zero, and rounding alone could otherwise make it look like a separating
                // axis.
                abs[i * 3 + j] = MathF.Abs(rot[i * 3 + j]) + 1e-6f;
            }
        }
        for (int i = 0; i < 3; i++)
        {
            // One axis with a gap proves the boxes apart. For aligned boxes with half extents 1
            // and centres 2.5 apart along X, 2.5 exceeds 1 + 1, so the first pass returns false.
            if (MathF.Abs(t[i]) > ha[i] + hb[0] * abs[i * 3] + hb[1] * abs[i * 3 + 1] + hb[2] * abs[i * 3 + 2])
            {
                return false;
            }
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ha[0] * abs[j] + ha[1] * abs[3 + j] + ha[2] * abs[6 + j];
            if (MathF.Abs(t[0] * rot[j] + t[1] * rot[3 + j] + t[2] * rot[6 + j]) > ra + hb[j])
            {
                return false;
            }
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ha[i1] * abs[i2 * 3 + j] + ha[i2] * abs[i1 * 3 + j];
                float rb = hb[j1] * abs[i * 3 + j2] + hb[j2] * abs[i * 3 + j1];
                // The axis is a's edge i crossed with b's edge j. It is perpendicular to both
                // edges, so only the other two extents of each box add to the reach, and it needs
                // no normalising because both sides scale alike.
                if (MathF.Abs(t[i2] * rot[i1 * 3 + j] - t[i1] * rot[i2 * 3 + j]) > ra + rb)
                {
                    return false;
                }
            }
        }
        return true;
    }
}
