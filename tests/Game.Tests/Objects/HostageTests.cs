/*
 * Follows hostages through death and rescue and checks the counter, the mission's end and the
 * stored intel. The counter test uses a bare MissionFixture and calls Death directly, while the
 * other two play in tutorial room 31, where the spawner and jail run their normal course. A death
 * lowers the number needed and a rescue raises the number done, so either one can close the
 * objective.
 */
using System.Numerics;
using Game.Enemies;
using Game.Mission;
using Game.Objects;
using Game.Progress;
using Game.Tests.Mission;

namespace Game.Tests.Objects;

public sealed class HostageTests
{
    [Theory]
    [InlineData(3, 1, 1, "1/2")]
    [InlineData(3, 0, 2, "0/1")]
    [InlineData(2, 1, 1, "1/1")]
    public void A_hostage_killed_lowers_the_hostages_the_mission_needs(int hostages, int rescued, int killed, string shown)
    {
        var f = new MissionFixture(mission: 12, chunk: new ChunkContent(StartPoints: 5, Prisons: 1, Hostages: hostages)).Start();
        // Set by hand after Start, so the rescued half of the counter is known without playing a
        // rescue.
        f.Spawner.RescuedHostage = rescued;
        var all = new List<HostageController>();
        f.World.FindObjectsOfType(all);
        foreach (var hostage in all.Take(killed))
        {
            hostage.Death();
        }

        // Only the needed half falls: with three hostages, one rescued and one killed, the need is
        // 3 - 1 = 2 and the counter reads 1/2.
        Assert.Equal(hostages - killed, f.Spawner.prisonerAmount);
        Assert.Equal(shown, f.Spawner.HostageCount!.Value);
    }

    [Fact]
    public void A_hostage_killed_as_the_last_open_objective_still_lets_the_mission_end()
    {
        var room = new DeviceRoom(31, keepGuard: true);
        var spawner = room.Host.Find<EnemySpawner>();
        foreach (var guard in room.Host.All<EnemyController>())
        {
            guard.isAlive = false;
            guard.Death();
        }
        // Five seconds with the guards dead is as long as the later wait for the end, so a mission
        // that ignored its hostage would have finished by now.
        room.Host.StepSeconds(5f);
        Assert.False(spawner.CompletePanel!.ActiveSelf, "the mission ended with its hostage locked up");

        room.Host.Find<HostageController>().Death();
        // With no hostage left to save the counter reads 0/0, which must count as complete for the
        // mission to go from 31 to 32.
        Assert.Equal("0/0", spawner.HostageCount!.Value);
        room.Host.RunUntil(() => spawner.CompletePanel.ActiveSelf, 5f, "the mission ending");
        Assert.Equal(32, room.World.Preferences.GetInt(PreferenceKeys.Mission));
    }

    [Fact]
    public void Each_rescued_hostage_stores_its_100_intel_the_moment_it_reaches_the_stage()
    {
        var room = new DeviceRoom(31);
        var jail = room.Host.Find<Jail>();
        var hostage = room.Host.Find<HostageController>();
        int intel = room.World.Preferences.GetInt(PreferenceKeys.Intel);
        room.Operative.keycount = 1;
        // Half a unit beyond the door, with a key in hand, is enough to open the jail; a non-null
        // target then marks the hostage as let out.
        room.PutOperative(jail.DoorAudio!.Transform.Position + new Vector3(0f, 0f, 0.5f));
        room.Host.RunUntil(() => hostage.target != null, 8f, "the hostage being let out");

        room.Host.RunUntil(() => hostage.IsDestroyed, 30f, "the hostage reaching the stage");
        // Equality against the value stored before the rescue: exactly one reward is written, and
        // it is there as soon as the hostage is gone.
        Assert.Equal(intel + HostageController.RescueReward, room.World.Preferences.GetInt(PreferenceKeys.Intel));
        Assert.Equal("1/1", room.Host.Find<EnemySpawner>().HostageCount!.Value);
    }
}
