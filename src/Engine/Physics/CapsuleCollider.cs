using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// A capsule along local axis <see cref="Direction"/> (0 = X, 1 = Y, 2 = Z): <see cref="Height"/>
/// end to end including the caps. The height scales with that axis, the radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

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

    public float Height
    {
        get => height;
        set { height = value; Invalidate(); }
    }

    public int Direction
    {
        get => direction;
        set
        {
            direction = value is >= 0 and <= 2 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "capsule direction must be 0, 1 or 2");
            Invalidate();
        }
    }

    private protected override WorldShape BuildShape(Transform t)
    {
        var s = Vector3.Abs(t.LossyScale);
        var (axis, along, across) = direction switch
        {
            0 => (Vector3.UnitX, s.X, MathF.Max(s.Y, s.Z)),
            1 => (Vector3.UnitY, s.Y, MathF.Max(s.X, s.Z)),
            _ => (Vector3.UnitZ, s.Z, MathF.Max(s.X, s.Y)),
        };
        float r = MathF.Abs(radius) * across;
        float halfCore = MathF.Max(0f, MathF.Abs(height) * along * 0.5f - r);
        var c = t.TransformPoint(center);
        var worldAxis = Vector3.Transform(axis, t.Rotation) * halfCore;
        return WorldShape.Segment(c - worldAxis, c + worldAxis, r);
    }
}
