using System.Numerics;
using System.Runtime.Intrinsics;

namespace Engine.Physics;

/// <summary>
/// The one place a query's layer mask and trigger choice are applied, and the rule for rays that
/// start inside a shape: such a ray hits it at distance 0, at its origin, with the normal facing back
/// along the ray. The engine only honours masks; which layers the game reserves (enemies, the
/// operative's body, see-through fences, bomb sites) is the game's business.
/// A world keeps one and sets it afresh for each query, which is never nested: handing a reference
/// down the grid walk costs nothing, where copying a struct of vectors from call to call stalled
/// each ray on loads waiting for the stores that built it.
/// </summary>
internal sealed class RayFilter
{
    public Vector3 Origin;
    public Vector3 Direction;
    /// <summary>1 / direction per axis, with a huge finite stand-in of the same sign for 1 / 0.</summary>
    public Vector3 Inverse;
    public int LayerMask;
    private bool hitTriggers;

    public RayFilter Set(Vector3 origin, Vector3 direction, int layerMask, bool hitTriggers)
    {
        Origin = origin;
        Direction = direction;
        Inverse = InverseOf(direction);
        LayerMask = layerMask;
        this.hitTriggers = hitTriggers;
        return this;
    }

    public bool Accepts(Collider c) => (LayerMask & (1 << c.GameObject.Layer)) != 0 && AcceptsKind(c);

    /// <summary>The trigger choice alone, for colliders a grid walk already matched by layer.</summary>
    public bool AcceptsKind(Collider c) => hitTriggers || !c.IsTrigger;

    /// <summary>The exact test, for a collider whose bounds <see cref="RaySlabs.Hits"/> already let through.</summary>
    public bool Cast(Collider c, float limit, out float t, out Vector3 normal)
    {
        switch (ShapeRay.Cast(c.Shape, Origin, Direction, Inverse, limit, 0f, out t, out normal))
        {
            case RayResult.Hit:
                return true;
            case RayResult.Inside:
                t = 0f;
                normal = -Direction;
                return true;
            default:
                return false;
        }
    }

    /// <summary>A direction component this small counts as none: the ray runs parallel to that axis.</summary>
    public const float Parallel = 1e-20f;

    // A huge finite stand-in for 1/0 keeps a ray lying in a bound's plane free of 0 × ∞ = NaN; its
    // sign follows the direction's so a grid walk still steps the right way.
    public static Vector3 InverseOf(Vector3 d)
    {
        var v = d.AsVector128Unsafe();
        var tiny = Vector128.LessThanOrEqual(Vector128.Abs(v), Vector128.Create(Parallel));
        var standIn = Vector128.Create(1e30f) | (v & Vector128.Create(-0f));
        return Vector128.ConditionalSelect(tiny, standIn, Vector128<float>.One / v).AsVector3();
    }

    public RaycastHit Hit(Collider c, float t, Vector3 normal) =>
        new() { Point = Origin + Direction * t, Normal = normal, Distance = t, Collider = c };
}
