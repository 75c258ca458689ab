/*
 * Covers a bomb site from arrival through planting and countdown to the blast and its victims.
 * Most tests take the site already present in tutorial room 41, give the operative bombs by
 * setting bombcount, and move it between a spot beside the site and one out of reach. They wait on
 * planted first and Exploded or the operative's health second, as the blast follows only from a
 * finished planting. Times are measured from the frame in which each state is first seen, so the
 * accepted ranges leave room for whole frames.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game.Content;
using Game.Enemies;
using Game.Hud;
using Game.Mission;
using Game.Objects;
using Game.Player;

namespace Game.Tests.Objects;

public sealed class ExplosiveTests
{
    /// <summary>
    /// Offsets from the site: at 1.5 units the operative plants, at 6 it has left and the site
    /// resets. The tests depend on these lying on opposite sides of the site's reach.
    /// </summary>
    private static readonly Vector3 Beside = new(0f, 0f, -1.5f);
    private static readonly Vector3 Away = new(0f, 0f, -6f);

    private static (DeviceRoom Room, Explosive Site) Room()
    {
        var room = new DeviceRoom(41);
        return (room, room.Host.Find<Explosive>());
    }

    [Fact]
    public void Arriving_without_a_bomb_shows_the_hint_and_a_bomb_gained_there_plants_only_after_stepping_away_and_back()
    {
        var (room, site) = Room();
        room.PutOperative(site.Transform.Position + Beside);
        room.Host.StepSeconds(0.2f);
        Assert.Equal("Bring a bomb", room.Host.ShownText(site.Message));

        // Given while the operative already stands there. The 2.5 s wait that follows is longer
        // than the 1.6 s planting, so a site that accepted the bomb on the spot would be caught.
        room.Operative.bombcount = 1;
        room.Host.StepSeconds(2.5f);
        Assert.False(site.planted, "a bomb gained at the site planted without stepping away");

        room.PutOperative(site.Transform.Position + Away);
        room.Host.StepSeconds(0.6f);
        Assert.Null(room.Host.ShownText(site.Message));
        room.PutOperative(site.Transform.Position + Beside);
        room.Host.StepSeconds(1.8f);
        Assert.True(site.planted);
        Assert.Equal(0, room.Operative.bombcount);
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(1.2f)]
    public void Leaving_mid_planting_empties_the_bar_and_a_return_plants_in_the_full_time_again(float before)
    {
        var (room, site) = Room();
        room.Operative.bombcount = 1;
        room.PutOperative(site.Transform.Position + Beside);
        room.Host.StepSeconds(before);
        // Shows that planting had really begun and not finished; with an empty bar here, the zero
        // checked after leaving would prove nothing.
        Assert.InRange(site.BombLoading!.FillAmount, 0.05f, 0.95f);

        room.PutOperative(site.Transform.Position + Away);
        room.Host.StepSeconds(0.7f);
        Assert.Equal(0f, site.BombLoading.FillAmount);

        room.PutOperative(site.Transform.Position + Beside);
        float back = room.World.Time.Time;
        room.Host.RunUntil(() => site.planted, 3f, "the planting");
        // Separates a restart from a resume: had 1.2 s of progress been kept, only about 0.4 s
        // would remain, well under the 1.5 s minimum.
        Assert.InRange(room.World.Time.Time - back, 1.5f, 1.7f);
    }

    [Fact]
    public void A_bomb_plants_in_1_6_s_beeps_under_run_away_and_blows_3_s_later_5_units_wide()
    {
        var (room, site) = Room();
        // Two bombs, so the count of 1 after planting shows that exactly one was spent and not
        // that the stock was cleared.
        room.Operative.bombcount = 2;
        room.PutOperative(site.Transform.Position + Beside);
        float arrived = room.World.Time.Time;
        room.Host.RunUntil(() => site.planted, 3f, "the planting");
        float planted = room.World.Time.Time;
        Assert.InRange(planted - arrived, 1.55f, 1.7f);
        Assert.Equal(1, room.Operative.bombcount);

        // Nine units away is outside the blast's 5, so the operative can outlive the explosion and
        // its health can be checked afterwards.
        room.PutOperative(site.Transform.Position + new Vector3(0f, 0f, -9f));
        room.Host.StepFrames(2);
        Assert.Equal(Explosive.RunAway, room.Host.ShownText(site.Message));
        room.Host.RunUntil(() => site.Exploded, 4f, "the blast");

        Assert.InRange(room.World.Time.Time - planted, 2.95f, 3.1f);
        Assert.Equal(5f, site.ef!.GetComponent<ExplosiveField>()!.viewDistance);
        Assert.Null(room.Host.ShownText(site.Message));
        Assert.True(room.Operative.Health > 0);
        // Counts only live fireballs at the root of the world, so a blast that spawned two would
        // fail as surely as one that spawned none.
        Assert.Equal(1, room.World.Roots.Count(r => r.Name == ContentNames.FireBall && !r.IsDestroyed));
    }

    [Fact]
    public void The_blast_kills_a_soldier_a_hostage_and_the_operative_in_the_open_and_spares_a_soldier_behind_a_wall()
    {
        var (room, site) = Room();
        var at = site.Transform.Position;
        var soldier = room.World.Instantiate(room.Host.Find<EnemySpawner>().Soldier!, at + new Vector3(3f, 0f, 0f), Quaternion.Identity).GetComponent<EnemyController>()!;
        // At 3.5 units this soldier is within the 5 unit blast just like the one at 3, which
        // leaves the wall as the reason it survives.
        var sheltered = room.World.Instantiate(room.Host.Find<EnemySpawner>().Soldier!, at + new Vector3(-3.5f, 0f, 0f), Quaternion.Identity).GetComponent<EnemyController>()!;
        var wall = room.World.CreateObject("Wall");
        wall.Transform.Position = at + new Vector3(-2f, 1.25f, 0f);
        // Centred 2 units out and 0.4 thick, the wall spans 1.8 to 2.2 on the line to the soldier
        // at 3.5. It stands 2.5 high from the ground and reaches 1.5 to each side, so it covers
        // the soldier without touching the site.
        wall.AddComponent(new BoxCollider { Size = new Vector3(0.4f, 2.5f, 3f) });
        var hostage = room.Place<HostageController>(ContentNames.Hostage, at + new Vector3(0f, 0f, 2.5f));
        room.Operative.bombcount = 1;
        room.PutOperative(at + Beside);
        room.Host.RunUntil(() => site.planted, 3f, "the planting");
        room.Host.RunUntil(() => site.Exploded, 4f, "the blast");
        room.Host.StepFrames(2);

        Assert.False(soldier.isAlive, "the soldier in the open lives");
        Assert.False(hostage.IsAlive, "the hostage in the open lives");
        Assert.True(room.Operative.Health <= 0, "the operative beside its bomb lives");
        Assert.True(sheltered.isAlive, "the wall did not shield the soldier behind it");
    }

    [Fact]
    public void An_operative_killed_by_its_own_bomb_sees_2_s_of_real_time_at_0_3_speed_and_the_lose_page_3_s_after_death()
    {
        var (room, site) = Room();
        room.Operative.bombcount = 1;
        room.PutOperative(site.Transform.Position + Beside);
        room.Host.RunUntil(() => site.planted, 3f, "the planting");
        room.Host.RunUntil(() => room.Operative.Health <= 0, 4f, "the blast killing the operative");
        // Unscaled, because the death slows the world to 0.3: 3 s of real time would measure far
        // less on the scaled clock.
        float died = room.World.Time.UnscaledTime;

        Assert.Equal(0.3f, room.World.Time.TimeScale);
        Assert.Equal(0f, room.Operative.HealthBar!.FillAmount);
        // Steps of 1.9 and then 0.2 s bracket the end of the slow motion: still slow just before 2
        // s, back to normal by 2.1.
        room.Host.StepSeconds(1.9f);
        Assert.Equal(0.3f, room.World.Time.TimeScale);
        room.Host.StepSeconds(0.2f);
        Assert.Equal(1f, room.World.Time.TimeScale);

        room.Host.RunUntil(() => room.Operative.LosePage!.ActiveSelf, 2f, "the lose page");
        Assert.InRange(room.World.Time.UnscaledTime - died, 2.95f, 3.1f);
    }

    [Fact]
    public void A_blast_that_kills_the_operative_takes_its_aim_fan_away_until_a_revive()
    {
        var (room, site) = Room();
        var cone = room.Host.Find<PlayerFieldOfView>().GetComponent<MeshRenderer>()!;
        room.Operative.bombcount = 1;
        room.PutOperative(site.Transform.Position + Beside);
        room.Host.RunUntil(() => site.planted, 3f, "the planting");
        // Checked before the blast, so that the hidden fan afterwards is a change made by the
        // death and not a fan that was never drawn.
        Assert.True(cone.Enabled, "the living operative's aim fan is not drawn");

        room.Host.RunUntil(() => room.Operative.Health <= 0, 4f, "the blast killing the operative");
        // One more frame lets the fan react to the death; the wait above stops as soon as health
        // reaches zero.
        room.Host.StepFrame();
        Assert.False(cone.Enabled, "the fallen operative's aim fan is still drawn");

        room.Host.Find<GameController>().RevivePlayer();
        room.Host.StepFrame();
        Assert.True(cone.Enabled, "the revived operative's aim fan stays hidden");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(215f)]
    public void The_blast_fan_spreads_in_world_directions_however_the_site_is_turned(float yaw)
    {
        var room = new DeviceRoom(41);
        var site = room.Place<Explosive>(ContentNames.BombSite, new Vector3(6.5f, 0f, 10f), yaw);
        room.Host.StepSeconds(2.5f);
        var blast = site.ef!.GetComponent<ExplosiveField>()!;
        // Narrows the blast to a quarter circle so that it has two distinct edges to measure. It
        // starts at 45 degrees and sweeps down by 90, ending at 45 - 90 = -45. Both values are set
        // before planting, ahead of the fan being built.
        blast.fov = 90f;
        blast.startingAngle = 45f;
        room.Operative.bombcount = 1;
        room.PutOperative(site.Transform.Position + new Vector3(-1.5f, 0f, 0f));
        room.Host.RunUntil(() => site.planted, 3f, "the planting");
        room.PutOperative(site.Transform.Position + new Vector3(-9f, 0f, 0f));
        room.Host.RunUntil(() => site.Exploded, 4f, "the blast");
        room.Host.StepFrame();

        // The blast object must keep no rotation at all even when its site is turned by 90 or 215
        // degrees; otherwise the mesh, whose vertices are local, would turn with the site.
        Assert.Equal(Quaternion.Identity, site.ef.Transform.Rotation);
        var mesh = blast.mesh!;
        // Vertex 0 is the apex and the rest form the rim in sweep order, so subtracting it turns
        // rim vertices into rays. The apex is compared with a world position, which shows that the
        // mesh is built in world coordinates.
        var origin = mesh.Vertices[0];
        Assert.Equal(new Vector3(6.5f, ExplosiveField.ApexHeight, 10f), origin);
        // The first ray points along the world's 45 degrees (+X towards +Z), the last along -45.
        AssertHeading(45f, mesh.Vertices[1] - origin);
        AssertHeading(-45f, mesh.Vertices[mesh.VertexCount - 1] - origin);
    }

    /// <summary>
    /// Takes the heading on the ground plane from +X towards +Z and ignores height: a ray of (1, 0,
    /// 1) gives 45, one of (1, 0, -1) gives -45. Atan2 returns values from -180 to 180, so expected
    /// angles must be given in that range and away from its ends, where half a degree of tolerance
    /// could wrap.
    /// </summary>
    private static void AssertHeading(float degrees, Vector3 ray)
    {
        float heading = MathF.Atan2(ray.Z, ray.X) * 180f / MathF.PI;
        Assert.InRange(heading, degrees - 0.5f, degrees + 0.5f);
    }
}
