/*
 * Plays out fights in a headless world to check the rifle and its aim cone, the knife, and the
 * bullets of both sides. Armed prepares an operative, a cone and a game controller but leaves the
 * fixture unbegun, so a test can still place soldiers and walls; it then calls Begin, steps the
 * host and reads health, bullets or states. Tests about the soldiers' bullets build a bare
 * CombatFixture instead. Shoot launches a bullet prefab without any gun.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Ragdoll;
using Game.Common;
using Game.Enemies;
using Game.Hud;
using Game.Player;
using Game.Progress;
using Game.Tests.Enemies;
using static Game.Enemies.EnemyController;

namespace Game.Tests.Player;

public sealed class WeaponTests
{
    /// <summary>The operative at the origin facing +Z with its aim cone; the rifle comes out once the fixture has begun.</summary>
    private static (CombatFixture Fixture, PlayerNavMesh Operative, PlayerFieldOfView Cone) Armed(int ammo = 1, bool rifle = true)
    {
        var f = new CombatFixture();
        // The level is stored before the operative and the cone exist, because the rifle's
        // starting bullets come from it: the default of 1 gives three.
        f.World.Preferences.SetInt(PreferenceKeys.Ammo, ammo);
        var operative = f.AddOperative(Vector3.Zero);
        var cone = f.World.CreateObject("PlayerFieldOfView").AddComponent(new PlayerFieldOfView { fov = 50f, viewDistance = 10f, fireRate = 1.25f });
        f.World.CreateObject("GameController").AddComponent(new GameController());
        if (rifle)
        {
            // The operative starts with the knife out, so one changeWeapon call brings out the
            // rifle. It hangs on Begun, which means Armed must run before the test calls Begin.
            f.Begun += operative.changeWeapon;
        }
        return (f, operative, cone);
    }

    [Fact]
    public void A_soldier_ahead_is_aimed_at_and_shot_dead_with_the_rifle()
    {
        var (f, _, cone) = Armed();
        var soldier = f.AddSoldier(EnemyPrefabs.Soldier, new Vector3(0.5f, 0f, 7f), -Vector3.UnitZ);
        f.Spawner.all = 1;
        f.Begin();

        f.Host.RunUntil(() => soldier.Ragdoll!.State == RagdollState.Dead, 6f, "the rifle killing the soldier ahead");

        Assert.False(soldier.isAlive);
        // Despite its name, alive goes up with each death: it is 1 after this kill and 0 in the
        // tests where the soldier survives.
        Assert.Equal(1, f.Spawner.alive);
        // Ammo level 1 gives three bullets and the kill takes at least one, so two is the most
        // that can be left.
        Assert.InRange(cone.bullet, 0, 2);
        Assert.Equal(cone.bullet.ToString(), cone.bulletAmount?.Value ?? cone.bullet.ToString());
    }

    [Theory]
    [InlineData(Layers.PlayerBody, true)]
    [InlineData(Layers.Default, false)]
    [InlineData(Layers.SeeThrough, false)]
    public void The_aim_cone_looks_through_what_stands_on_the_operatives_own_layer_and_stops_at_anything_else(int layer, bool seen)
    {
        var (f, _, cone) = Armed();
        var soldier = f.AddSoldier(EnemyPrefabs.Soldier, new Vector3(0.5f, 0f, 7f), Vector3.UnitZ);
        // The line from the operative to the soldier crosses z = 3 at x of about 0.21, well inside
        // this pane centred on x = 0, so only its layer decides whether the cone sees past it.
        f.Wall(new Vector3(0f, 1f, 3f), new Vector3(6f, 2f, 0.2f)).Layer = layer;
        f.Spawner.all = 1;
        f.Begin();

        f.Host.StepSeconds(2f);

        // Only the cone looks through the pane: a bullet fired still strikes it like any solid.
        Assert.Equal(seen, cone.SeeTime > 0f);
        Assert.Equal(seen, cone.bullet < 3);
        Assert.True(soldier.isAlive);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_soldier_shot_dead_falls_the_way_the_bullet_pushed_it(float side)
    {
        var (f, operative, _) = Armed();
        operative.Transform.Rotation = EulerMath.LookRotation(new Vector3(0f, 0f, side), Vector3.UnitY);
        // The soldier faces +X, at right angles to the shot, so a shift along Z comes from the
        // bullet's push and not from the way it was facing.
        var soldier = f.AddSoldier(EnemyPrefabs.Soldier, new Vector3(0.5f, 0f, 7f * side), new Vector3(1f, 0f, 0f));
        f.Spawner.all = 1;
        f.Begin();
        f.Host.RunUntil(() => !soldier.isAlive, 6f, "the rifle killing the soldier");
        // Taken on the frame the kill is noticed, so the second that follows measures the fall
        // alone.
        var fallFrom = soldier.Hip!.Position;

        f.Host.StepSeconds(1f);

        // The body is thrown along the shot, away from the operative, not left to crumple where it stood.
        float along = (soldier.Hip.Position - fallFrom).Z * side;
        // Multiplying by side makes movement away from the operative positive in both cases: with
        // side -1, a hip going from z = -7 to z = -7.5 gives -0.5 * -1 = 0.5, which passes.
        Assert.True(along > 0.3f, $"the body moved {along:0.00} along the shot");
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, 5)]
    public void The_rifle_carries_two_bullets_more_than_the_ammo_level(int ammo, int bullets)
    {
        var (f, _, cone) = Armed(ammo);
        var counter = f.World.CreateObject("Counter").AddComponent<Engine.UI.Text>();
        // The counter has to be attached before Begin, since no shot follows that would update its
        // text: at ammo level 3 it must already read "5".
        cone.bulletAmount = counter;
        f.Begin();

        Assert.Equal(bullets, cone.bullet);
        Assert.Equal(bullets.ToString(), counter.Value);
    }

    [Fact]
    public void With_no_bullets_left_the_operative_aims_but_never_fires()
    {
        var (f, _, cone) = Armed();
        var soldier = f.AddSoldier(EnemyPrefabs.Soldier, new Vector3(0.5f, 0f, 7f), -Vector3.UnitZ);
        f.Spawner.all = 1;
        f.Begin();
        // Emptied only after Begin, when the three starting bullets have been handed out, so zero
        // is what the cone finds during the steps below.
        cone.bullet = 0;

        f.Host.StepSeconds(4f);

        Assert.True(soldier.isAlive);
        // The soldier faces the operative and may shoot back, so the search counts only
        // projectiles whose kill_type is Enemy.
        Assert.DoesNotContain(f.Host.All<Projectile>(), p => p.kill_type == Projectile.Type.Enemy);
        // Proves the soldier was in view; without it the test would also pass if the cone had
        // never found a target.
        Assert.True(cone.SeeTime > 0f, "the operative never took aim");
    }

    [Fact]
    public void A_walking_operative_with_the_rifle_out_ignores_the_soldiers_in_its_cone()
    {
        var (f, operative, cone) = Armed();
        // At 13 units the soldier is beyond the cone's viewDistance of 10, and the walk towards z
        // = -8 brings it into range after about 3 units.
        var soldier = f.AddSoldier(EnemyPrefabs.Soldier, new Vector3(0.5f, 0f, -13f), -Vector3.UnitZ);
        f.Begin();

        f.WalkOperativeTo(new Vector3(0f, 0f, -8f));
        f.Host.StepSeconds(1f);

        // The walk must still be going on here, because an operative that has stopped is free to
        // aim and SeeTime would then say nothing about walking.
        Assert.True(operative.InMove, "the walk ended before the cone could be tested");
        Assert.True(soldier.isAlive);
        Assert.Equal(0f, cone.SeeTime);
    }

    /// <summary>
    /// The two distances bracket the reach: a soldier 1.14 units away dies and one at 1.16 lives,
    /// so a change of 0.02 in the knife's reach can break this test.
    /// </summary>
    [Theory]
    [InlineData(1.14f, false)]
    [InlineData(1.16f, true)]
    public void The_knife_kills_only_within_its_reach(float distance, bool survives)
    {
        var (f, _, _) = Armed(rifle: false);
        var soldier = f.AddSoldier(EnemyPrefabs.Soldier, new Vector3(0f, 0f, distance), -Vector3.UnitZ);
        f.Spawner.all = 1;
        f.Begin();

        f.Host.StepSeconds(0.5f);

        Assert.Equal(survives, soldier.isAlive);
        Assert.Equal(survives ? 0 : 1, f.Spawner.alive);
    }

    [Fact]
    public void A_knife_kill_sends_the_hand_to_the_victim_and_back()
    {
        var (f, operative, _) = Armed(rifle: false);
        var soldier = f.AddSoldier(EnemyPrefabs.Soldier, new Vector3(0f, 0f, 4f), -Vector3.UnitZ);
        f.Begin();
        var hand = operative.anim!.GetComponent<KnifeController>()!;

        // Stopping at z = 3.3 leaves 0.7 units to the soldier at z = 4, inside the knife's reach,
        // whereas the starting gap of 4 is far outside it.
        f.WalkOperativeTo(new Vector3(0f, 0f, 3.3f));
        float farthest = 0f;
        for (int i = 0; i < 180; i++)
        {
            f.Host.StepFrame();
            // The hand goes out and returns within the loop, so its largest distance from FirstPos
            // is kept frame by frame; the position after the loop shows only that it came back.
            farthest = MathF.Max(farthest, Vector3.Distance(hand.Dummy!.LocalPosition, hand.FirstPos));
        }

        Assert.False(soldier.isAlive);
        Assert.True(farthest > 0.3f, $"the hand moved only {farthest} towards the victim");
        Assert.True(Vector3.Distance(hand.Dummy!.LocalPosition, hand.FirstPos) < 1e-3f, "the hand did not come back to rest");
    }

    [Fact]
    public void The_weapon_switch_shows_one_weapon_and_sets_the_rifle_flag_in_agreement()
    {
        var (f, operative, _) = Armed(rifle: false);
        f.Begin();
        var hand = operative.anim!.GetComponent<KnifeController>()!;

        Assert.True(operative.Knife!.ActiveSelf);
        Assert.False(operative.Gun!.ActiveSelf);
        Assert.False(operative.anim.GetBool("Rifle"));

        operative.changeWeapon();

        Assert.False(operative.Knife.ActiveSelf);
        Assert.True(operative.Gun.ActiveSelf);
        Assert.True(operative.anim.GetBool("Rifle"));
        // The knife's controller has to be off as well as its model hidden, or the operative could
        // still stab with the rifle out.
        Assert.False(hand.Enabled);
    }

    /// <summary>
    /// The multiple equals the number of digits in the mission number, so the rows sit on both
    /// sides of each step: 9 and 10, then 99 and 100.
    /// </summary>
    [Theory]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(99, 2)]
    [InlineData(100, 3)]
    public void A_bullet_hits_harder_for_every_digit_of_the_mission_after_the_first(int mission, int multiple)
    {
        var f = new CombatFixture();
        f.World.Preferences.SetInt(PreferenceKeys.Mission, mission);

        // No frame is stepped after this, so the multiple has to be available as soon as
        // Instantiate returns.
        var bullet = f.World.Instantiate(f.World.Prefabs.Get(BulletPrefabs.SoldierBullet), new Vector3(0f, 30f, 0f), Quaternion.Identity);

        Assert.Equal(multiple, bullet.GetComponent<Projectile>()!.multiple);
    }

    [Fact]
    public void A_soldiers_bullet_hurts_the_operative_and_only_sparks_on_another_soldier()
    {
        var f = new CombatFixture();
        var operative = f.AddOperative(new Vector3(0f, 0f, 0f));
        var other = f.AddSoldier(EnemyPrefabs.Soldier, new Vector3(6f, 0f, 0f), Vector3.UnitZ);
        f.Spawner.all = 1;
        f.Begin();

        // Each bullet flies down its own column, x = 0 for the operative and x = 6 for the other
        // soldier. At 30 units a second the 3 units take about 0.1 seconds, well within the half
        // second stepped.
        Shoot(f, BulletPrefabs.SoldierBullet, new Vector3(0f, 1.2f, 3f), -Vector3.UnitZ);
        Shoot(f, BulletPrefabs.SoldierBullet, new Vector3(6f, 1.2f, 3f), -Vector3.UnitZ);
        f.Host.StepSeconds(0.5f);

        // One hit costs 3 health here, with no mission number stored by the test to raise the
        // multiple.
        Assert.Equal(100 - 3, operative.Health);
        Assert.True(other.isAlive);
        Assert.Equal(0, f.Spawner.alive);
        Assert.Empty(f.Host.All<Projectile>());
    }

    /// <summary>
    /// Over 6 units a straight shot turned by 2 degrees passes about 0.2 units from the operative's
    /// centre and still hits, while 40 degrees puts it about 5 units wide.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(2f, true)]
    [InlineData(40f, false)]
    public void A_soldier_hits_only_once_it_has_turned_to_face_the_operative(float facingAway, bool hits)
    {
        var f = new CombatFixture();
        var operative = f.AddOperative(Vector3.Zero);
        var soldier = f.AddSoldier(EnemyPrefabs.Soldier, new Vector3(0f, 0f, 6f), -Vector3.UnitZ);
        f.Begin();
        soldier.Transform.Rotation = EulerMath.FromEuler(0f, 180f + facingAway, 0f);
        // A soldier holds a pistol or a rifle, and the active one is the weapon in use. Soldiers'
        // guns carry the same PlayerFire component as the operative's.
        var gun = (soldier.Pistol!.ActiveSelf ? soldier.Pistol : soldier.Rifle!).GetComponent<PlayerFire>()!;

        gun.AimAt = operative.Transform;
        gun.Fire();
        f.Host.StepSeconds(0.6f);

        Assert.Equal(hits, operative.Health < 100);
    }

    [Fact]
    public void Shots_in_quick_succession_send_the_soldiers_within_earshot_to_the_operative_once()
    {
        var (f, operative, _) = Armed();
        // Both soldiers stand behind the operative, outside its forward cone, so only sound can
        // involve them: this one is about 3.6 units away and the other about 9.2.
        var near = f.AddSoldier(EnemyPrefabs.Soldier, new Vector3(-3f, 0f, -2f), -Vector3.UnitZ);
        var far = f.AddSoldier(EnemyPrefabs.Soldier, new Vector3(-9f, 0f, -2f), -Vector3.UnitZ);
        f.Begin();
        var gun = operative.Gun!.GetComponent<PlayerFire>()!;

        gun.Fire();
        f.Host.StepSeconds(0.5f);
        gun.Fire();
        f.Host.StepSeconds(0.6f);

        Assert.True(near.IsInCombat, $"the soldier within earshot is in {near._state}");
        // The soldier is sent to the place the shots came from, which is the operative's own
        // position because it has not moved.
        Assert.Equal(operative.Transform.Position, near.point);
        Assert.Equal(AI_State._StandSeek, far._state);
        // With the second shot 0.6 seconds old, no Recall may still be pending, or the soldiers
        // would be called again without a new shot.
        Assert.False(gun.IsInvoking(nameof(PlayerFire.Recall)));
    }

    /// <summary>
    /// Sets the velocity by hand because no gun is involved. The direction must have length 1 for
    /// the speed to be 30, and must not be vertical, since the rotation is built with Y as its up
    /// axis.
    /// </summary>
    private static void Shoot(CombatFixture f, string template, Vector3 from, Vector3 direction)
    {
        var bullet = f.World.Instantiate(f.World.Prefabs.Get(template), from, EulerMath.LookRotation(direction, Vector3.UnitY));
        bullet.GetComponent<Rigidbody>()!.Velocity = direction * 30f;
    }
}
