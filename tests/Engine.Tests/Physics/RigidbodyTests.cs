/*
 * Runs rigid bodies in small scenes and checks how they collide, come to rest and answer
 * explosions. The collision tests attach a log component to each side before stepping, then read
 * what was reported. The explosion tests look at the velocity straight after the push, or at a
 * receiver that takes the impulse in its place.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// Keeps each report instead of a flag, so that Assert.Single fails on a repeated report as
    /// well as on a missing one.
    /// </summary>
    private sealed class CollisionLog : Component
    {
        public List<Collision> Hits { get; } = new();
        protected internal override void OnCollisionEnter(Collision collision) => Hits.Add(collision);
    }

    /// <summary>
    /// Sums the impulses it is given and leaves the body alone, so any change in velocity would
    /// have to come from elsewhere.
    /// </summary>
    private sealed class Receiver : IForceReceiver
    {
        public Vector3 Impulse { get; private set; }
        public void AddImpulse(Rigidbody body, Vector3 impulse, Vector3 point) => Impulse += impulse;
    }

    [Fact]
    public void A_fast_bullet_stops_at_a_thin_wall_and_both_sides_hear_of_it_once()
    {
        // At speed 200 the bullet crosses the 0.1 thick wall in 0.0005 seconds, so looking only at
        // its position after each step could miss the wall altogether.
        var scene = new PhysicsScene();
        var wall = scene.Box(new(0, 1, 10), new(4, 2, 0.1f));
        var wallLog = wall.GameObject.AddComponent<CollisionLog>();
        var bullet = scene.Ball(new(0, 1, 0), 0.05f, new(0, 0, 200), gravity: false);
        var bulletLog = bullet.GameObject.AddComponent<CollisionLog>();

        scene.Host.StepSeconds(0.5f);

        var hit = Assert.Single(bulletLog.Hits);
        Assert.Same(wall, hit.Collider);
        // The wall is centred at z = 10 and 0.1 thick, so its near face lies at 10 - 0.05 = 9.95.
        Assert.Equal(9.95f, hit.Contact.Point.Z, 3);
        Assert.Equal(-Vector3.UnitZ, hit.Contact.Normal);
        Assert.True(bullet.Transform.Position.Z < 9.95f, $"bullet at {bullet.Transform.Position}");
        Assert.Same(bullet.GameObject, Assert.Single(wallLog.Hits).GameObject);
    }

    [Fact]
    public void A_bullet_hits_a_moving_limb_in_its_path()
    {
        var scene = new PhysicsScene();
        var soldier = scene.World.CreateObject("soldier");
        soldier.AddComponent(new Rigidbody { IsKinematic = true });
        var limb = scene.World.CreateObject("arm", soldier.Transform);
        limb.Transform.LocalPosition = new Vector3(0, 1, 10);
        var arm = limb.AddComponent(new CapsuleCollider { Radius = 0.08f, Height = 0.6f });
        var bullet = scene.Ball(new(0, 1, 0), 0.05f, new(0, 0, 200), gravity: false);
        var log = bullet.GameObject.AddComponent<CollisionLog>();
        // This log sits on the object with the rigid body, not on the arm with the collider, so
        // the hit has to be passed up to the body's owner.
        var soldierLog = soldier.AddComponent<CollisionLog>();

        scene.Host.StepSeconds(0.2f);

        Assert.Same(arm, Assert.Single(log.Hits).Collider);
        Assert.Single(soldierLog.Hits);
    }

    [Fact]
    public void A_ball_dropped_on_the_ground_comes_to_rest_on_it_and_never_sinks()
    {
        var scene = new PhysicsScene();
        scene.Box(new(0, -0.5f, 0), new(20, 1, 20));
        var ball = scene.Ball(new(0, 3, 0), 0.5f, new(1, 0, 0));
        // The lowest height is tracked frame by frame, because a ball that sank and was pushed
        // back out would still pass the final check.
        float lowest = float.PositiveInfinity;

        for (int i = 0; i < 300; i++)
        {
            scene.Host.StepFrame();
            lowest = MathF.Min(lowest, ball.Transform.Position.Y);
        }

        Assert.True(lowest > 0.5f - 0.02f, $"sank to {lowest}");
        // The ground's top is at y = 0, so a ball of radius 0.5 rests with its centre at 0.5. Its
        // sideways speed of 1 must have died away too.
        Assert.Equal(0.5f, ball.Transform.Position.Y, 2);
        Assert.True(ball.Velocity.Length() < 0.05f, $"still moving at {ball.Velocity}");
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(5f, 1f)]
    [InlineData(9f, 0f)]
    public void An_explosion_pushes_bodies_away_harder_when_closer_and_not_beyond_its_radius(float distance, float upwards)
    {
        var scene = new PhysicsScene();
        var body = scene.Ball(new(distance, 0, 0), 0.5f, Vector3.Zero, gravity: false);
        scene.Host.StepFrame();

        scene.Physics.ApplyExplosion(100f, Vector3.Zero, 6f, upwards);

        // Distance counts from the ball's surface, not its centre: at 2 the falloff is 1 - 1.5 / 6
        // = 0.75, giving a speed of 1.5. At 9 it would be negative and is clamped to 0.
        float falloff = MathF.Max(0f, 1f - (distance - 0.5f) / 6f);
        Assert.Equal(100f * falloff * 0.02f, body.Velocity.Length(), 3);
        if (falloff > 0f)
        {
            Assert.True(body.Velocity.X > 0f);
            // The upwards value tilts the push without adding to it, as the expected speed above
            // has no term for it.
            Assert.Equal(upwards > 0f, body.Velocity.Y > 0f);
        }
    }

    [Fact]
    public void An_explosion_on_a_ragdoll_body_goes_to_its_receiver_instead_of_its_velocity()
    {
        var scene = new PhysicsScene();
        var body = scene.Ball(new(0, 0, 2), 0.5f, Vector3.Zero, gravity: false);
        var receiver = new Receiver();
        body.ForceReceiver = receiver;

        // No step runs before the checks, so the impulse must reach the receiver within this call.
        body.AddExplosionForce(4700f, Vector3.Zero, 10f, 1f);

        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.True(receiver.Impulse.Z > 0f && receiver.Impulse.Y > 0f, $"impulse {receiver.Impulse}");
    }
}
