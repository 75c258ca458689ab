/*
 * Keeps a grid walk's nearest hit, pulling Limit in so farther cells and shapes drop out.
 */
using System.Numerics;

namespace Engine.Physics;

internal struct NearestRayVisitor : IRayVisitor
{
    public NearestRayVisitor(float maxDistance) => Limit = maxDistance;

    public float Limit { get; private set; }
    public Collider? Best { get; private set; }
    public Vector3 Normal { get; private set; }

    public void Visit(Collider c, RayFilter ray)
    {
        // With no Best yet, a hit exactly at Limit counts; later ties keep the earlier collider.
        if (ray.AcceptsKind(c) && ray.Cast(c, Limit, out float t, out var normal) && (Best == null || t < Limit))
        {
            Limit = t;
            Best = c;
            Normal = normal;
        }
    }
}
