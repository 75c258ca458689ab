using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/> in the object's frame, turned and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set { center = value; Invalidate(); }
    }

    public Vector3 Size
    {
        get => size;
        set { size = value; Invalidate(); }
    }

    private protected override WorldShape BuildShape(Transform t) =>
        WorldShape.Box(t.TransformPoint(center), t.Rotation, size * 0.5f * t.LossyScale);
}
