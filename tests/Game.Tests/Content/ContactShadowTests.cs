/*
 * Checks that a ProjectorController keeps its object below the hip in X and Z while its height
 * stays near the floor. The three tests cover a whole mission, a soldier killed in a combat
 * fixture, and a bare object with no hip. Each one steps the host before reading positions and
 * compares a shadow with its own Hip or with where it began.
 */
using System.Numerics;
using Game.Content.Props;
using Game.Enemies;
using Game.Player;
using Game.Tests.Enemies;

namespace Game.Tests.Content;

/// <summary>The characters' contact shadows, which follow the hip.</summary>
public sealed class ContactShadowTests
{
    [Fact]
    public void Every_character_in_a_mission_has_a_shadow_under_its_hip()
    {
        var host = Game.Tests.Scenes.MissionStart.Start(mission: 25);
        host.StepFrames(2);
        var shadows = host.All<ProjectorController>();
        int characters = host.All<EnemyController>().Count + host.All<PlayerNavMesh>().Count;
        // Extra projectors are accepted, but each one found must have a hip, because the loop
        // reads it without a null check.
        Assert.True(shadows.Count >= characters, $"{shadows.Count} shadows for {characters} soldiers and operatives");
        foreach (var shadow in shadows)
        {
            var hip = shadow.Hip!.Position;
            var at = shadow.Transform.Position;
            // X and Z must agree to three decimals; height is left out because the hip is well
            // above the shadow.
            Assert.Equal(hip.X, at.X, 3);
            Assert.Equal(hip.Z, at.Z, 3);
            Assert.True(at.Y < 0.1f, $"{shadow.GameObject.Name} floats at {at.Y}");
        }
    }

    [Fact]
    public void A_killed_soldiers_shadow_slides_with_the_falling_body_and_stays_on_the_floor()
    {
        var f = new CombatFixture();
        f.AddOperative(new Vector3(15f, 0f, 15f));
        var victim = f.AddSoldier(EnemyPrefabs.Soldier, Vector3.Zero, Vector3.UnitZ);
        f.Begin();
        // The shadow's parent is an ancestor of the victim, so it is found from above rather than
        // among the victim's children. Single throws if no shadow or more than one matches.
        var shadow = f.Host.All<ProjectorController>().Single(s => s.Transform.Parent is { } root && victim.Transform.IsChildOf(root));
        float height = shadow.Transform.Position.Y;
        // Taken before the death, as the baseline for both the height check and the distance
        // moved.
        var standing = shadow.Transform.Position;

        victim.isAlive = false;
        victim.Death();
        f.Host.StepSeconds(1f);

        var hip = shadow.Hip!.Position;
        var at = shadow.Transform.Position;
        Assert.Equal(hip.X, at.X, 3);
        Assert.Equal(hip.Z, at.Z, 3);
        Assert.Equal(height, at.Y, 4);
        // A shadow and hip that both stayed put would pass the checks above, so the shadow must
        // also have travelled more than 0.1 along the ground.
        Assert.True(Vector2.Distance(new(standing.X, standing.Z), new(at.X, at.Z)) > 0.1f, $"the shadow stayed at {at}");
    }

    [Fact]
    public void A_shadow_without_a_hip_stays_where_it_was_put()
    {
        var host = new Engine.Hosting.HeadlessHost();
        var shadow = host.World.CreateObject("Shadow").AddComponent(new ProjectorController());
        shadow.Transform.Position = new Vector3(1f, 0.04f, 2f);
        host.StepFrames(2);
        // Compared without tolerance, since with no hip to follow nothing should write the
        // position.
        Assert.Equal(new Vector3(1f, 0.04f, 2f), shadow.Transform.Position);
    }
}
