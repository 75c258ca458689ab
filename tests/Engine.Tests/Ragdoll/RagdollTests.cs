/*
 * Checks a ragdoll as it passes between alive, dead and frozen. Each test builds an animated
 * figure with a ragdoll attached, sets the controller's State, steps the figure's world and reads
 * bone positions from the rig. While alive, the animation drives the bones and the body parts
 * follow; once dead, the simulation moves the bones, so the same rig shows the result in both
 * states.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Ragdoll;
using Engine.Tests.Animation;

namespace Engine.Tests.Ragdoll;

public sealed class RagdollTests
{
    private sealed class Body
    {
        /// <summary>
        /// Order matters here: the figure is placed first, the controller and its parts are built
        /// between BeginBuild and EndBuild, and a short step then runs the animation, so tests
        /// start from a posed body.
        /// </summary>
        public Body(Vector3 at)
        {
            var c = new AnimatorController("stand");
            c.AddState("Idle", Figure.ArmAt(-45f));
            Figure = new Figure(c);
            Figure.Root.Transform.Position = at;
            var holder = Figure.World.CreateObject("ragdoll", Figure.Root.Transform);
            Figure.World.BeginBuild();
            Ragdoll = holder.AddComponent(new RagdollController());
            // The wall test repeats the 3 passed here to put its wall on the body's own layer, so
            // change both together.
            RagdollBuilder.Build(Ragdoll, Figure.Rig, Figure.World.CreateObject("body", holder.Transform).Transform, "Body", 3);
            Figure.World.EndBuild();
            Figure.Step(0.1f);
        }

        public Figure Figure { get; }
        public RagdollController Ragdoll { get; }

        /// <summary>
        /// Takes the minimum over all bones, read afresh from the rig. Each bone must be mapped,
        /// since a missing one would throw here. It measures bone origins, so flesh around them is
        /// not counted.
        /// </summary>
        public float Lowest()
        {
            float y = float.MaxValue;
            for (int i = 0; i < (int)HumanBone.Count; i++)
            {
                y = MathF.Min(y, Figure.Rig[(HumanBone)i]!.Position.Y);
            }
            return y;
        }

        /// <summary>
        /// Returns the position at the moment of the call. Vector3 is a value type, so a result
        /// kept in a local stays as a snapshot while the body moves on.
        /// </summary>
        public Vector3 Pelvis => Figure.Rig[HumanBone.Pelvis]!.Position;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    [InlineData(12f)]
    public void A_dead_body_falls_to_rest_on_the_ground_without_sinking_through(float height)
    {
        var b = new Body(new Vector3(2f, height, 1f));
        b.Ragdoll.State = RagdollState.Dead;
        // 600 frames of 1/60 make ten seconds. Stepping one at a time lets the ground check catch
        // a bone that dips below for a single frame.
        for (int i = 0; i < 600; i++)
        {
            b.Figure.World.Animation.Step(1f / 60f);
            Assert.True(b.Lowest() > -0.001f, $"a bone sank to {b.Lowest()} at frame {i}");
        }
        Assert.True(b.Ragdoll.IsResting);
        Assert.True(b.Pelvis.Y < 0.3f, $"pelvis still at {b.Pelvis.Y}");
        var still = b.Pelvis;
        b.Figure.Step(1f);
        // Exact equality is meant: a resting body must stop moving altogether, not just drift
        // slowly.
        Assert.Equal(still, b.Pelvis);
    }

    [Fact]
    public void An_explosion_throws_the_body_away_from_its_centre()
    {
        var b = new Body(Vector3.Zero);
        b.Ragdoll.State = RagdollState.Dead;
        var start = b.Pelvis;
        // The blast is centred at x = -2, so the body has to fly towards positive x.
        b.Ragdoll.AddExplosionForce(4700f, new Vector3(-2f, 0.5f, 0f), 10f, 1f);
        b.Figure.Step(3f);
        var moved = b.Pelvis - start;
        Assert.True(moved.X > 1f, $"moved {moved}");
        Assert.True(b.Lowest() > -0.001f);
    }

    /// <summary>Bones that sit on a simulated joint; the spine, neck and head only turn between them.</summary>
    private static readonly HumanBone[] Joints =
    [
        HumanBone.Pelvis, HumanBone.Chest, HumanBone.UpperArmL, HumanBone.LowerArmL, HumanBone.HandL, HumanBone.UpperArmR, HumanBone.LowerArmR, HumanBone.HandR,
        HumanBone.UpperLegL, HumanBone.LowerLegL, HumanBone.FootL, HumanBone.UpperLegR, HumanBone.LowerLegR, HumanBone.FootR,
    ];

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_body_thrown_at_a_wall_stops_at_it_even_on_its_own_layer(int wallLayer)
    {
        var b = new Body(Vector3.Zero);
        var wall = b.Figure.World.CreateObject("wall");
        wall.Layer = wallLayer;
        // Centred at x = 1.2 and 0.2 thick, the wall has its near face at x = 1.1, the limit
        // checked for each joint below.
        wall.Transform.Position = new Vector3(1.2f, 2f, 0f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 4f, 4f) });
        b.Ragdoll.State = RagdollState.Dead;
        b.Ragdoll.AddExplosionForce(4700f, new Vector3(-2f, 0.5f, 0f), 10f, 1f);
        float reached = float.MinValue;
        for (int frame = 0; frame < 180; frame++)
        {
            b.Figure.World.Animation.Step(1f / 60f);
            foreach (var joint in Joints)
            {
                var bone = b.Figure.Rig[joint]!.Position;
                Assert.True(bone.X < 1.1f, $"{joint} went into the wall to {bone} at frame {frame}");
                reached = MathF.Max(reached, bone.X);
            }
        }
        // Guards against an empty pass: a body that never came near the wall would also satisfy
        // the limit above.
        Assert.True(reached > 0.9f, $"the body only reached x = {reached}");
    }

    [Fact]
    public void An_impulse_on_a_body_part_reaches_the_ragdoll_through_its_rigid_body()
    {
        var b = new Body(Vector3.Zero);
        b.Ragdoll.State = RagdollState.Dead;
        var chest = b.Ragdoll.Parts.First(p => p.Bone == HumanBone.Chest).Body;
        // The part's rigid body must point back to the controller, because the impulse below is
        // handed straight to that receiver.
        Assert.Same(b.Ragdoll, chest.ForceReceiver);
        var start = b.Pelvis;
        chest.ForceReceiver!.AddImpulse(chest, new Vector3(0f, 0f, 150f), chest.Transform.Position);
        b.Figure.Step(2f);
        Assert.True(b.Pelvis.Z - start.Z > 0.5f);
    }

    [Fact]
    public void Coming_back_alive_restores_the_animated_pose_where_the_body_lies()
    {
        var b = new Body(Vector3.Zero);
        // Taken while the animation still drives the arm, to compare with after the body has been
        // thrown about.
        var posed = b.Figure.Rig[HumanBone.UpperArmR]!.LocalRotation;
        b.Ragdoll.State = RagdollState.Dead;
        b.Ragdoll.AddExplosionForce(3000f, new Vector3(0f, 0.5f, -2f), 10f);
        b.Figure.Step(2f);
        var lying = b.Pelvis;
        b.Ragdoll.State = RagdollState.Alive;
        b.Figure.Step(0.1f);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.9999 allows about 1.6 degrees.
        Assert.True(Quaternion.Dot(posed, b.Figure.Rig[HumanBone.UpperArmR]!.LocalRotation) > 0.9999f);
        // The figure's root must move to where the pelvis lay, or the body would jump back to its
        // starting place. Height is left out, since the pelvis rises again as the figure stands.
        Assert.Equal(lying.X, b.Figure.Root.Transform.Position.X, 3);
        Assert.Equal(lying.Z, b.Figure.Root.Transform.Position.Z, 3);
        Assert.True(b.Pelvis.Y > 0.8f);
        Assert.False(b.Figure.Rig.PoseLocked);
    }

    [Fact]
    public void A_frozen_body_holds_still_in_mid_fall()
    {
        var b = new Body(new Vector3(0f, 4f, 0f));
        b.Ragdoll.State = RagdollState.Dead;
        b.Figure.Step(0.3f);
        b.Ragdoll.State = RagdollState.Frozen;
        var held = b.Pelvis;
        // A frozen body must ignore this push as well as gravity, so the pelvis is compared
        // exactly.
        b.Ragdoll.AddExplosionForce(4700f, Vector3.Zero, 10f);
        b.Figure.Step(1f);
        Assert.Equal(held, b.Pelvis);
        // Shows that the body was still in the air when frozen, and not merely lying on the
        // ground.
        Assert.True(held.Y > 1f);
    }

    [Fact]
    public void Body_parts_follow_the_animated_model_while_alive_and_the_corpse_when_dead()
    {
        var b = new Body(new Vector3(5f, 0f, 0f));
        var head = b.Ragdoll.Parts.First(p => p.Bone == HumanBone.Head);
        // No tolerance is given while alive, as the part should take the bone's position as it is;
        // the corpse is allowed 1e-4.
        Assert.Equal(b.Figure.Rig[HumanBone.Head]!.Position, head.Transform.Position);
        Assert.True(head.Body.IsKinematic);
        b.Ragdoll.State = RagdollState.Dead;
        b.Figure.Step(3f);
        var bone = b.Figure.Rig[HumanBone.Head]!.Position;
        Assert.True(Vector3.Distance(bone, head.Transform.Position) < 1e-4f);
        Assert.True(head.Transform.Position.Y < 0.5f);
    }

    [Fact]
    public void A_disabled_controller_leaves_the_model_to_its_animator()
    {
        var b = new Body(Vector3.Zero);
        b.Ragdoll.Enabled = false;
        // Setting the state while disabled must have no visible effect yet. The pelvis stays up
        // for a second, and drops only once the controller is enabled again, without State being
        // set a second time.
        b.Ragdoll.State = RagdollState.Dead;
        b.Figure.Step(1f);
        Assert.True(b.Pelvis.Y > 0.8f);
        b.Ragdoll.Enabled = true;
        b.Figure.Step(3f);
        Assert.True(b.Pelvis.Y < 0.3f);
    }
}
