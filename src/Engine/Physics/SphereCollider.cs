using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>A sphere; under a non-uniform scale it takes the largest axis, so it always covers the scaled mesh.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set { center = value; Invalidate(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = value; Invalidate(); }
    }

    private protected override WorldShape BuildShape(Transform t)
    {
        var s = Vector3.Abs(t.LossyScale);
        var c = t.TransformPoint(center);
        return WorldShape.Segment(c, c, radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
