/*
 * Builds small physics worlds for tests, one object per call. The collider helpers all go through
 * Add, which creates the object, sets its layer and pose and attaches the collider last; Ball does
 * the same for a body. The caller gets the component back and reaches its object through it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A headless world with helpers that place colliders and bodies.</summary>
internal sealed class PhysicsScene
{
    public HeadlessHost Host { get; } = new();
    public World World => Host.World;
    public PhysicsWorld Physics => World.Physics;

    public BoxCollider Box(Vector3 position, Vector3 size, Vector3 euler = default, int layer = 0, bool trigger = false) =>
        Add(position, euler, layer, new BoxCollider { Size = size, IsTrigger = trigger });

    public SphereCollider Sphere(Vector3 position, float radius, int layer = 0, bool trigger = false) =>
        Add(position, default, layer, new SphereCollider { Radius = radius, IsTrigger = trigger });

    /// <summary>
    /// Height is the full length including the round ends, and direction picks the axis it runs
    /// along: 1 is Y, 2 is Z.
    /// </summary>
    public CapsuleCollider Capsule(Vector3 position, float radius, float height, int direction = 1, Vector3 euler = default) =>
        Add(position, euler, 0, new CapsuleCollider { Radius = radius, Height = height, Direction = direction });

    /// <summary>A non-kinematic body with a sphere collider.</summary>
    public Rigidbody Ball(Vector3 position, float radius, Vector3 velocity, bool gravity = true)
    {
        var go = World.CreateObject("ball");
        go.Transform.Position = position;
        // The collider goes on before the body, so the body is added to an object that already has
        // its shape.
        go.AddComponent(new SphereCollider { Radius = radius });
        return go.AddComponent(new Rigidbody { Velocity = velocity, UseGravity = gravity });
    }

    /// <summary>
    /// The type parameter lets callers get their own collider type back without a cast, and it also
    /// names the object.
    /// </summary>
    private T Add<T>(Vector3 position, Vector3 euler, int layer, T collider) where T : Collider
    {
        var go = World.CreateObject(typeof(T).Name);
        go.Layer = layer;
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        return go.AddComponent(collider);
    }
}
