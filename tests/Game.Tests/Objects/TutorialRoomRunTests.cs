/*
 * Plays two tutorial missions from start to win, using the tap helpers to walk, shoot, collect and
 * act. Each test follows the order the mission depends on: take down the guard, pick up what it
 * drops, use that item at the objective, then wait for the completion panel. Item counts and HUD
 * counters are checked between steps, so a failure shows which link broke.
 */
using System.Numerics;
using Engine.Hosting;
using Game.Common;
using Game.Enemies;
using Game.Mission;
using Game.Objects;
using Game.Progress;
using Game.Tests.Scenes;

namespace Game.Tests.Objects;

/// <summary>The rescue and demolition lessons played through by taps alone, as the room's hint tells.</summary>
public sealed class TutorialRoomRunTests
{
    [Fact]
    public void The_demolition_lesson_is_won_by_taking_the_guards_bomb_planting_it_at_the_tanks_and_running()
    {
        var host = MissionStart.Start(41);
        host.StepSeconds(2.5f);
        var operative = host.Operative();
        var spawner = host.Find<EnemySpawner>();
        var site = host.Find<Explosive>();
        Assert.Equal("0/1", spawner.SiteCount!.Value);

        host.WalkTo(new Vector3(6.5f, 0f, 15f));
        host.Kill(host.Find<EnemyController>());
        host.TakeDropped(Tags.Bomb);
        // The item count and the HUD text are checked separately, since either could be wrong
        // alone; planting must bring the count back to 0.
        Assert.Equal(1, operative.bombcount);
        Assert.Equal("1/1", spawner.Bomb!.Value);

        host.Plant(site);
        Assert.Equal(0, operative.bombcount);
        Assert.Equal(Explosive.RunAway, host.ShownText(site.Message));

        host.RunFromBlast(site);
        // Also checks that mission 42 was stored as the next one to play.
        host.RunUntilWon(spawner, 42);

        Assert.True(operative.Health > 0);
        Assert.Equal("1/1", spawner.SiteCount.Value);
    }

    [Fact]
    public void The_rescue_lesson_is_won_by_taking_the_guards_key_opening_the_prison_and_the_hostage_reaching_the_stage()
    {
        var host = MissionStart.Start(31);
        host.StepSeconds(2.5f);
        var operative = host.Operative();
        var spawner = host.Find<EnemySpawner>();
        var jail = host.Find<Jail>();
        var hostage = host.Find<HostageController>();
        Assert.Equal("0/1", spawner.HostageCount!.Value);

        host.WalkTo(new Vector3(6.5f, 0f, 15f));
        host.Kill(host.Find<EnemyController>());
        host.TakeDropped(Tags.Key);
        Assert.Equal(1, operative.keycount);

        host.OpenPrison(jail);
        Assert.Equal(0, operative.keycount);
        // The target stays null until the hostage is let out, so it doubles as the release signal.
        host.RunUntil(() => hostage.target != null, 3f, "the hostage being let out");
        // The position is copied now, while the target is known to be set; the comparison comes
        // after the hostage is destroyed.
        var stage = hostage.target!.Position;
        host.RunUntil(() => hostage.IsDestroyed, 30f, "the hostage reaching the stage");

        Assert.True(Taps.Flat(hostage.Transform.Position - stage) < 0.8f);
        Assert.Equal("1/1", spawner.HostageCount.Value);
        host.RunUntilWon(spawner, 32);
    }
}
