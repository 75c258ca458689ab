using System.Numerics;

namespace Engine.Physics;

internal struct NearestRayVisitor : IRayVisitor
{
    private readonly RayFilter filter;

    public NearestRayVisitor(in RayFilter filter, float maxDistance)
    {
        this.filter = filter;
        Limit = maxDistance;
    }

    public float Limit { get; private set; }
    public Collider? Best { get; private set; }
    public Vector3 Normal { get; private set; }

    public void Visit(Collider c)
    {
        if (filter.AcceptsKind(c) && filter.Cast(c, Limit, out float t, out var normal) && (Best == null || t < Limit))
        {
            Limit = t;
            Best = c;
            Normal = normal;
        }
    }
}
