/*
 * Tests a soldier's view cone in small simulated scenes: what blocks its sight, how its mesh
 * follows the field of view, and how near a sniper must be to kill on sight. Each test places its
 * figures in a CombatFixture, calls Begin, and then steps frames so that the soldiers act. Cone
 * settings are changed after Begin and before those frames. Results are read from the soldier's
 * state and from the mesh, whose vertex 0 is the apex and whose other vertices are ray ends.
 */
using System.Numerics;
using Engine.Physics;
using Game.Common;
using Game.Enemies;
using static Game.Enemies.EnemyController;

namespace Game.Tests.Enemies;

public sealed class VisionConeTests
{
    private const float Reach = 10f;

    [Theory]
    [InlineData(-1, Tags.Player, true, false)]                  // in the open: seen, and the fan runs on over the operative
    [InlineData(Layers.Default, Tags.Player, false, true)]      // behind a wall: hidden, the fan stops at the wall
    [InlineData(Layers.Enemy, Tags.Player, true, false)]        // behind another soldier's body: seen through it
    [InlineData(Layers.SeeThrough, Tags.Player, true, false)]   // behind a low fence: seen over it
    [InlineData(-1, Tags.Netural, false, true)]                 // in stealth: the body blocks rays like a wall
    public void A_cone_sees_the_operative_only_where_nothing_but_bodies_and_see_through_things_stand_between(
        int blockerLayer, string targetTag, bool seen, bool fanCut)
    {
        var f = new CombatFixture();
        var guard = f.AddSoldier(EnemyPrefabs.Sergent, Vector3.Zero, Vector3.UnitZ);
        var target = f.World.CreateObject("Target");
        target.Tag = targetTag;
        target.Layer = Layers.PlayerBody;
        target.Transform.Position = new Vector3(0f, 1f, 5f);
        target.AddComponent(new BoxCollider { Size = new Vector3(1f, 2f, 1f) });
        // A layer of -1 means no wall at all, so in the stealth row only the target's own body can
        // cut the fan.
        if (blockerLayer >= 0)
        {
            // Centred on z 3, between the guard at 0 and the target at 5, and a little wider than
            // the target, so no ray reaches the target past its edges.
            f.Wall(new Vector3(0f, 1f, 3f), new Vector3(1.2f, 2f, 0.2f)).Layer = blockerLayer;
        }
        f.Begin();
        guard.Cone!.viewDistance = Reach;
        f.Host.StepFrames(3);

        Assert.Equal(seen, guard._state == AI_State._Fire);
        Assert.Equal(seen, guard.SeenTime > 0f);
        // One ray ending short of 9.99 is enough to count the fan as cut; the 0.01 absorbs
        // rounding.
        Assert.Equal(fanCut, ShortestRay(guard.Cone!) < Reach - 0.01f);
    }

    [Theory]
    [InlineData(90f, 10, 10f)]
    [InlineData(95f, 10, 10.5555f)]
    [InlineData(10f, 2, 10f)]
    [InlineData(5f, 1, 0f)]
    public void A_cone_casts_one_ray_per_ten_degrees_plus_one(float fov, int rays, float spacing)
    {
        var f = new CombatFixture();
        var guard = f.AddSoldier(EnemyPrefabs.Sergent, Vector3.Zero, Vector3.UnitZ);
        f.Begin();
        guard.Cone!.fov = fov;
        f.Host.StepFrames(2);

        var cone = guard.Cone!;
        // For 95 degrees, 95 / 10 gives 9 whole steps, plus one makes 10 rays. Their 9 gaps are 95
        // / 9 = 10.5555 degrees, with 11 vertices and 27 indices. At 5 degrees a single ray is
        // left, which makes no triangle and has no spacing to measure.
        Assert.Equal(rays, cone.RaysCast);
        Assert.Equal(rays + 1, cone.mesh!.VertexCount);
        Assert.Equal(3 * (rays - 1), cone.mesh.IndexCount);
        if (rays > 1)
        {
            var v = cone.mesh.Vertices;
            float between = Engine.Core.Mathf.Angle(v[1] - v[0], v[2] - v[0]);
            Assert.Equal(spacing, between, 2);
        }
    }

    [Fact]
    public void A_sniper_right_next_to_the_visible_operative_kills_it_and_one_a_little_further_only_reacts()
    {
        var f = new CombatFixture();
        var operative = f.AddOperative(new Vector3(0f, 0f, 1.4f));
        var close = f.AddSoldier(EnemyPrefabs.Sniper, Vector3.Zero, Vector3.UnitZ, AI_State._Aim);
        f.Begin();
        f.Host.StepFrames(3);
        Assert.True(operative.Health <= 1, $"a sniper 1.4 units away should kill at once, health {operative.Health}");

        var g = new CombatFixture();
        var survivor = g.AddOperative(new Vector3(0f, 0f, 1.7f));
        var near = g.AddSoldier(EnemyPrefabs.Sniper, Vector3.Zero, Vector3.UnitZ, AI_State._Aim);
        g.Begin();
        g.Host.StepFrames(3);
        // Only the sighting is the sniper's; the shot it then fires hurts like any bullet.
        Assert.InRange(survivor.Health, 2, 100);
        Assert.Equal(AI_State._Fire, near._state);
    }

    /// <summary>
    /// Measures in the ground plane, with Y dropped, so a height difference between apex and ray
    /// end does not lengthen a ray. The loop starts at 1 to skip the apex.
    /// </summary>
    private static float ShortestRay(CharacterFieldOfView cone)
    {
        var v = cone.mesh!.Vertices;
        float shortest = float.MaxValue;
        for (int i = 1; i < cone.mesh.VertexCount; i++)
        {
            shortest = MathF.Min(shortest, Vector3.Distance(new Vector3(v[i].X, 0f, v[i].Z), new Vector3(v[0].X, 0f, v[0].Z)));
        }
        return shortest;
    }
}
