using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>Raycasts, overlaps, triggers and rigid bodies for one world. (Skeleton: queries are filled in by the physics work.)</summary>
public sealed class PhysicsWorld
{
    public const int AllLayers = ~0;

    private readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = false)
    {
        hit = default;
        _ = world;
        return false;
    }

    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool hitTriggers = false) => 0;

    internal void Step(float dt) { }
}
