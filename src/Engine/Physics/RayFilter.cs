using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The one place a query's layer mask and trigger choice are applied, and the rule for rays that
/// start inside a shape: such a ray hits it at distance 0, at its origin, with the normal facing back
/// along the ray. The engine only honours masks; which layers the game reserves (enemies, the
/// operative's body, see-through fences, bomb sites) is the game's business.
/// </summary>
internal readonly struct RayFilter
{
    public readonly Vector3 Origin;
    public readonly Vector3 Direction;
    private readonly int layerMask;
    private readonly bool hitTriggers;

    public RayFilter(Vector3 origin, Vector3 direction, int layerMask, bool hitTriggers)
    {
        Origin = origin;
        Direction = direction;
        this.layerMask = layerMask;
        this.hitTriggers = hitTriggers;
    }

    public bool Accepts(Collider c) => (layerMask & (1 << c.GameObject.Layer)) != 0 && (hitTriggers || !c.IsTrigger);

    public bool Cast(Collider c, float limit, out float t, out Vector3 normal)
    {
        switch (ShapeRay.Cast(c.Shape, Origin, Direction, limit, 0f, out t, out normal))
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

    public RaycastHit Hit(Collider c, float t, Vector3 normal) =>
        new() { Point = Origin + Direction * t, Normal = normal, Distance = t, Collider = c };
}
