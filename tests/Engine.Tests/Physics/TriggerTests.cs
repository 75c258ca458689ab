/*
 * Checks when trigger overlaps are reported, and to whom. Objects are moved by setting their
 * positions, the scene is stepped so that overlaps are found again, and the logs are compared as
 * whole ordered lists, so an extra, missing or misplaced event fails. Two tests share a fixture
 * with a fixed trigger zone and a kinematic walker whose collider sits on a child.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// Records the name of the other collider with each event, which shows both the order and which
    /// object was reported.
    /// </summary>
    private sealed class TriggerLog : Component
    {
        public List<string> Events { get; } = new();
        protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
        protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
    }

    /// <summary>
    /// The walker starts at x = 0, clear of the zone, which spans x from 4 to 6. One log is on the
    /// zone and the other on the walker, which owns the rigid body, while the collider belongs to
    /// the child named body.
    /// </summary>
    private static (PhysicsScene Scene, GameObject Walker, GameObject Body, TriggerLog Zone, TriggerLog Mover) Fixture()
    {
        var scene = new PhysicsScene();
        var zone = scene.Box(new(5, 1, 0), new(2, 2, 2), trigger: true);
        zone.GameObject.Name = "zone";
        var walker = scene.World.CreateObject("walker");
        walker.AddComponent(new Rigidbody { IsKinematic = true });
        var body = scene.World.CreateObject("body", walker.Transform);
        body.Transform.LocalPosition = new Vector3(0, 1, 0);
        body.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f });
        return (scene, walker, body, zone.GameObject.AddComponent<TriggerLog>(), walker.AddComponent<TriggerLog>());
    }

    [Fact]
    public void Entering_a_trigger_is_reported_once_while_inside_and_leaving_once_when_out()
    {
        var (scene, walker, _, zone, mover) = Fixture();

        walker.Transform.Position = new Vector3(5, 0, 0);
        // A full second inside covers many steps, yet must give a single enter event.
        scene.Host.StepSeconds(1f);
        walker.Transform.Position = new Vector3(9, 0, 0);
        scene.Host.StepSeconds(0.2f);

        // The zone hears the name of the child that holds the collider, not that of the walker
        // above it.
        Assert.Equal(["enter body", "exit body"], zone.Events);
        Assert.Equal(["enter zone", "exit zone"], mover.Events);
    }

    [Fact]
    public void Disabling_the_moving_collider_inside_a_trigger_ends_the_overlap()
    {
        var (scene, walker, body, zone, _) = Fixture();
        walker.Transform.Position = new Vector3(5, 0, 0);
        scene.Host.StepSeconds(0.1f);

        // Nothing moves here, so the exit and the second enter can come only from switching the
        // object off and on. Stepping after each switch lets the change be noticed.
        body.SetActive(false);
        scene.Host.StepSeconds(0.1f);
        body.SetActive(true);
        scene.Host.StepSeconds(0.1f);

        Assert.Equal(["enter body", "exit body", "enter body"], zone.Events);
    }

    [Fact]
    public void Static_colliders_never_trigger_each_other()
    {
        // The two boxes overlap fully but neither is given a rigid body here, so no event is
        // expected.
        var scene = new PhysicsScene();
        var zone = scene.Box(Vector3.Zero, new(2, 2, 2), trigger: true).GameObject.AddComponent<TriggerLog>();
        scene.Box(Vector3.Zero, Vector3.One);

        scene.Host.StepSeconds(0.2f);

        Assert.Empty(zone.Events);
    }

    [Fact]
    public void A_trigger_carried_by_a_body_meets_walls_it_passes_but_never_the_body_s_own_parts()
    {
        var scene = new PhysicsScene();
        var wall = scene.Box(new(5, 1, 0), new(1, 2, 4));
        wall.GameObject.Name = "wall";
        var carrier = scene.World.CreateObject("carrier");
        carrier.AddComponent(new Rigidbody { IsKinematic = true });
        var sensor = scene.World.CreateObject("sensor", carrier.Transform);
        sensor.Transform.LocalPosition = new Vector3(0, 1, 0);
        sensor.AddComponent(new SphereCollider { Radius = 1f, IsTrigger = true });
        // This collider shares the sensor's centre and overlaps it throughout, so a missing
        // same-body check would show up as "enter own" in the log.
        var own = scene.World.CreateObject("own", carrier.Transform);
        own.Transform.LocalPosition = new Vector3(0, 1, 0);
        own.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f });
        var log = sensor.AddComponent<TriggerLog>();

        scene.Host.StepSeconds(0.2f);
        // The wall spans x from 4.5 to 5.5. The sensor, of radius 1, is clear of it at x = 0,
        // overlaps it at 5 and is clear again at 10.
        carrier.Transform.Position = new Vector3(5, 0, 0);
        scene.Host.StepSeconds(0.2f);
        carrier.Transform.Position = new Vector3(10, 0, 0);
        scene.Host.StepSeconds(0.2f);

        Assert.Equal(["enter wall", "exit wall"], log.Events);
    }
}
