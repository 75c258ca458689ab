using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Ragdoll;
using Game.Autoplay;
using Game.Enemies;
using Game.Player;
using Game.Progress;

namespace Game.Tests.Mission;

/// <summary>Normal missions played by taps alone: a fight won with the rifle, and one lost.</summary>
public sealed class FightPlaythroughTests
{
    [Fact]
    public void A_normal_mission_is_won_by_rifle_fire_and_pays_and_stores_its_results()
    {
        // A player who has bought some health and ammunition before.
        var play = new Playthrough(22, seed: 5, world =>
        {
            world.Preferences.SetInt(PreferenceKeys.Ammo, 8);
            GlobalVar.HealthLevel = 5;
        });
        var cone = play.Host.Find<PlayerFieldOfView>();
        int intel = GlobalVar.CurrentIntel;
        play.Host.StepSeconds(1.5f);

        // The game's own autoplay bot plays it: it takes the rifle while there are bullets.
        var outcome = new MissionPlayer(new BotFinger(play.Host)).Play(limitSeconds: 120f);

        Assert.Equal(MissionOutcome.Won, outcome);
        Assert.Equal(play.Spawner.all, play.Spawner.alive);
        // Bullets to spare: the rifle stayed out, so every soldier fell to it.
        int shots = 10 - cone.bullet;
        Assert.True(cone.bullet > 0 && shots >= play.Spawner.all, $"{play.Spawner.all} soldiers fell to {shots} shots");
        Assert.Equal(23, play.Host.World.Preferences.GetInt(PreferenceKeys.Mission));
        Assert.True(GlobalVar.CurrentIntel > intel);
        Assert.Equal(GlobalVar.CurrentIntel, play.Host.World.Preferences.GetInt(PreferenceKeys.Intel));
    }

    [Fact]
    public void Stealth_tapped_at_the_start_hides_the_operative_from_the_soldier_beside_it_until_the_budget_runs_out()
    {
        var play = new Playthrough(12, seed: 5);
        var operative = play.Host.Find<PlayerNavMesh>();
        // Soldiers start out of sight of the operative, so one is put a few units off, standing and looking its way.
        var start = operative.Transform.Position;
        var soldier = play.Host.All<EnemyController>().MinBy(e => Vector3.Distance(e.Transform.Position, start))!;
        var beside = start + new Vector3(0f, 0f, 4f);
        soldier.GetComponent<NavMeshAgent>()!.Warp(beside);
        soldier.Transform.Rotation = EulerMath.LookRotation(start - beside, Vector3.UnitY);
        soldier._state = EnemyController.AI_State._StandSeek;

        play.TapElement(play.HudButton("Stealth"));
        Assert.True(operative.StealthCheck);
        float budget = operative._Stealth;
        play.Host.StepSeconds(budget - 0.3f);

        Assert.True(operative.StealthCheck);
        Assert.Equal(20, operative.Health);
        Assert.DoesNotContain(play.Host.All<EnemyController>(), s => s._state is EnemyController.AI_State._Fire or EnemyController.AI_State._Assault);

        play.Host.StepSeconds(4f);
        Assert.False(operative.StealthCheck);
        Assert.Equal("0", operative.Stealth!.Value);
        Assert.True(operative.Health < 20, "the soldier never saw the operative once the budget was spent");
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0.2f)]
    public void A_fallen_operative_sees_the_lose_page_three_seconds_later_even_paused_or_slowed(bool pause, float timeScale)
    {
        var play = new Playthrough(5);
        var operative = play.Host.Find<PlayerNavMesh>();
        var ragdoll = operative.Transform.GetChild(1).GameObject.GetComponent<RagdollController>()!;
        play.Host.StepSeconds(1.5f);
        // One hit from falling: the knife must not clear the compound first, wherever its soldiers stand.
        operative.Health = 2;

        // Run at the soldiers with the knife and no cover until they bring the operative down.
        float giveUp = play.Host.World.Time.UnscaledTime + 90f;
        while (ragdoll.IsAlive)
        {
            Assert.True(play.Host.World.Time.UnscaledTime < giveUp, "the soldiers never brought the operative down");
            var at = operative.Transform.Position;
            var nearest = play.Host.All<EnemyController>().Where(e => e.isAlive).MinBy(e => Vector3.Distance(e.Transform.Position, at));
            var chest = (nearest?.Transform.Position ?? at) + new Vector3(0f, 1f, 0f);
            if (play.OnScreen(chest))
            {
                play.Host.Tap(play.ScreenPointOf(chest));
            }
            // At least one frame each time round, or a look-around frame with nobody on screen would repeat for ever.
            play.Host.StepFrame();
            play.Host.RunUntil(() => !ragdoll.IsAlive || play.Host.World.Time.FrameCount % 30 == 0, 1f, "the next look around");
        }
        float died = play.Host.World.Time.UnscaledTime;
        if (pause)
        {
            // The player sees the fall and reaches for the pause button.
            play.Host.StepSeconds(0.3f);
            play.TapElement(play.HudButton("Pause"));
            Assert.Equal(0f, play.Host.World.Time.TimeScale);
        }
        play.Host.World.Time.TimeScale *= timeScale;

        play.Host.RunUntil(() => play.LosePageShown, 4f, "the lose page");

        Assert.InRange(play.Host.World.Time.UnscaledTime - died, 2.95f, 3.1f);
    }
}
