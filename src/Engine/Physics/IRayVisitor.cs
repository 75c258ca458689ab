namespace Engine.Physics;

/// <summary>What a grid walk hands each collider along a ray; the walk stops once cells start beyond <see cref="Limit"/>.</summary>
internal interface IRayVisitor
{
    float Limit { get; }
    void Visit(Collider collider, RayFilter ray);
}
