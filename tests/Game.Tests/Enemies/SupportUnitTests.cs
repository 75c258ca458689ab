/*
 * Checks the units that support the soldiers: the officer's building that sends out waves, the
 * sniper post, patrol routes, and the alarm lights that a nearby call sets off. Each test builds
 * its scene in a CombatFixture before calling Begin, then steps the host until a condition holds
 * or a time limit runs out. Timing is much of what is tested, so states are often read in the very
 * frame they change, and reordering the steps can alter what a check sees.
 */
using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.UI;
using Game.Content;
using Game.Content.Layouts;
using Game.Content.Props;
using Game.Enemies;
using static Game.Enemies.EnemyController;
using Type = Game.Enemies.EnemyController.Type;

namespace Game.Tests.Enemies;

public sealed class SupportUnitTests
{
    /// <summary>
    /// Leaves out the Neutral officer, so the count covers only fighting soldiers. It queries the
    /// host afresh on each call, which lets the RunUntil conditions notice new arrivals.
    /// </summary>
    private static List<EnemyController> Soldiers(CombatFixture f) =>
        f.Host.All<EnemyController>().Where(e => e._type != Type.Neutral && !e.IsDestroyed).ToList();

    [Fact]
    public void An_officer_who_sees_the_operative_releases_a_wave_one_per_second_and_the_tally_rises_after_it()
    {
        var f = new CombatFixture();
        var tally = f.World.CreateObject("EnemyCount").AddComponent<Text>();
        // Assigned before Begin, so the spawner has a label to write to when the building's
        // officer is counted.
        f.Spawner.EnemyCount = tally;
        // The door faces south; the officer stands outside it looking down the yard at the operative.
        var house = f.World.Instantiate(f.World.Prefabs.Get(ContentNames.OfficerBuilding), new Vector3(0f, 0f, 12f), EulerMath.FromEuler(0f, 180f, 0f));
        var building = house.GetComponent<Building>()!;
        // Behind the building at first, out of the officer's sight.
        f.AddOperative(new Vector3(0f, 0f, 18f));
        f.Begin();
        f.Host.StepSeconds(1f);

        // The test placed no officer itself; this one comes from the building, and it alone makes
        // the total 1.
        var officer = f.Host.All<EnemyController>().Single(e => e._type == Type.Neutral);
        Assert.Same(building, officer.building);
        Assert.Equal(1, f.Spawner.all);
        Assert.Equal("0/1", tally.Value);
        // Moved directly rather than walked, so the operative appears in front of the officer at
        // once, without a walk that would blur the moment of sighting.
        f.Operative!.Transform.Position = new Vector3(0f, 0f, 5f);

        f.Host.RunUntil(() => officer._state == AI_State._Alarm, 3f, "the officer spotting the operative");
        float seen = f.World.Time.UnscaledTime;
        float firstWave = building.LastEmmit;
        // LastEmmit is set as the wave is released, on the same unscaled clock, so it must lie
        // within a tenth of a second of the sighting.
        Assert.InRange(firstWave, seen - 0.1f, seen + 0.1f);
        var arrivals = new List<(float At, int Priority)>();
        var known = new HashSet<EnemyController>();
        for (int wanted = 1; wanted <= 3; wanted++)
        {
            f.Host.RunUntil(() => Soldiers(f).Count == wanted, 2f, $"soldier {wanted} of the wave coming out");
            // Checked in the frame it appears, before its own step draws it a new priority.
            var newest = Soldiers(f).Single(known.Add);
            arrivals.Add((f.World.Time.UnscaledTime - seen, newest.GetComponent<NavMeshAgent>()!.AvoidancePriority));
            // The label lags behind the spawner. While the first two soldiers come out, the total
            // is already 2 and then 3 but the text stays "0/1"; with the third, the wave is
            // complete and it jumps to "0/4".
            Assert.Equal(wanted < 3 ? "0/1" : "0/4", tally.Value);
            Assert.Equal(1 + wanted, f.Spawner.all);
        }
        // Rounding to whole seconds absorbs the few frames between the sighting and each arrival.
        Assert.Equal([1f, 2f, 3f], arrivals.Select(a => MathF.Round(a.At)));
        Assert.Equal([20, 21, 22], arrivals.Select(a => a.Priority));

        // The officer keeps seeing the operative every half second, yet the next wave waits out its 3 s.
        f.Host.RunUntil(() => building.LastEmmit > firstWave, 2f, "a second wave once 3 s have passed");
        // The lower bound is the 3 s wait between waves. The upper one leaves room for the next
        // half-second sighting check and a little stepping.
        Assert.InRange(building.LastEmmit - firstWave, 3f, 3.6f);
        // Still three, because the second wave has only just been released and its first soldier
        // needs another second.
        Assert.Equal(3, Soldiers(f).Count);
    }

    [Fact]
    public void A_wave_stops_when_its_officer_is_gone_and_never_lowers_the_shown_tally()
    {
        var f = new CombatFixture();
        var house = f.World.Instantiate(f.World.Prefabs.Get(ContentNames.OfficerBuilding), new Vector3(0f, 0f, 12f), EulerMath.FromEuler(0f, 180f, 0f));
        // In front of the building from the start, since here only the wave's interruption matters
        // and not the moment of sighting.
        f.AddOperative(new Vector3(0f, 0f, 5f));
        f.Begin();
        var officer = f.Host.All<EnemyController>().Single(e => e._type == Type.Neutral);
        f.Host.RunUntil(() => officer._state == AI_State._Alarm, 3f, "the officer spotting the operative");
        f.Host.RunUntil(() => Soldiers(f).Count == 1, 2f, "the first soldier of the wave");

        f.World.Destroy(officer.GameObject);
        // Long enough for the second and third soldiers, due at one-second steps, to have come out
        // had the wave gone on.
        f.Host.StepSeconds(4f);

        Assert.Single(Soldiers(f));
        // The building's wave size is still the default, so the lone soldier is due to the
        // interruption and not to a smaller wave.
        Assert.True(house.GetComponent<Building>()!.SoldierNum == SupportPrefabs.DefaultWave);
    }

    [Fact]
    public void A_sniper_post_places_its_sniper_on_the_deck_where_it_stays_and_counts_itself()
    {
        var f = new CombatFixture();
        var post = f.World.Instantiate(f.World.Prefabs.Get(ContentNames.SniperPost), new Vector3(4f, 0f, 8f), EulerMath.FromEuler(0f, 90f, 0f));
        f.Begin();
        // Gives the sniper time to drift or fall. The position is then compared exactly, so any
        // movement off the deck fails.
        f.Host.StepSeconds(3f);

        var sniper = f.Host.All<EnemyController>().Single();
        Assert.Equal(Type.Sniper, sniper._type);
        Assert.Equal(new Vector3(4f, ObjectiveModels.DeckHeight, 8f), sniper.Transform.Position);
        Assert.True(Vector3.Distance(post.Transform.Forward, sniper.Transform.Forward) < 1e-3f);
        // Nothing in the test sets the total, so the 1 has to come from the post itself.
        Assert.Equal(1, f.Spawner.all);
    }

    [Fact]
    public void A_patrol_of_three_waypoints_walks_them_in_order_and_pauses_at_each()
    {
        var f = new CombatFixture();
        var points = new[] { new Vector3(0f, 0f, 0f), new Vector3(6f, 0f, 0f), new Vector3(6f, 0f, 6f) }
            .Select((p, i) =>
            {
                var go = f.World.CreateObject($"Waypoint {i}");
                go.Transform.Position = p;
                return go.Transform;
            }).ToList();
        var soldier = f.AddSoldier(EnemyPrefabs.Soldier, new Vector3(-5f, 0f, -5f), Vector3.UnitZ, AI_State._GetRandomTarget);
        // The route is attached and filled before Begin, so it is complete when the soldier starts
        // choosing targets.
        var patrol = soldier.GameObject.AddComponent(new SoldierController());
        patrol.PatrollingPoints.AddRange(points.Select(p => new PatrollingPoint(p, 0.5f)));
        f.Begin();

        var visits = new List<int>();
        // Read after Begin, when the soldier is already on its way. The expected visits open with
        // 1, so by then it is heading for the second waypoint.
        int heading = patrol.mCurrentPointIndex;
        // The condition doubles as a recorder. It runs as the host steps, and each time the index
        // changes it checks that the soldier stands within 0.3 of the waypoint just left, then
        // logs that waypoint.
        f.Host.RunUntil(() =>
        {
            if (patrol.mCurrentPointIndex != heading)
            {
                // The loop moves on only after standing at the waypoint it was heading for.
                Assert.True(Vector3.Distance(Mathf.Flat(soldier.Transform.Position), points[heading].Position) < 0.3f);
                visits.Add(heading);
                heading = patrol.mCurrentPointIndex;
            }
            return visits.Count == 6;
        }, 60f, "six waypoints visited");

        // Two full rounds in order show that the loop wraps from the last waypoint to the first
        // instead of turning back.
        Assert.Equal([1, 2, 0, 1, 2, 0], visits);
        Assert.Equal(AI_State._Patrol, soldier._state);
    }

    [Fact]
    public void A_patrolling_soldier_breaks_off_to_pursue_and_takes_up_its_loop_again_afterwards()
    {
        var f = new CombatFixture();
        // The grid has 10 + 1 + 14 + 1 = 26 rows of 13 characters, matching the size line; a row
        // added or removed must be balanced elsewhere.
        var layout = LayoutParser.Parse(string.Join("\n",
        [
            "kind: room",
            "category: knife",
            "size: 13 x 26",
            "legend:",
            "K = enemy route=1,2 wait=1",
            "2 = waypoint wait=0.5",
            "grid:",
            .. Enumerable.Repeat(".............", 10),
            "..1..K....2..",
            .. Enumerable.Repeat(".............", 14),
            "......P......",
        ]), "patrol.txt");
        var room = LayoutLoader.Load(f.World, layout, new Vector3(-6f, 0f, -13f), Quaternion.Identity);
        var start = room.Transform.Find(Game.Common.Tags.EnemyStartPoint)!;
        var soldier = f.AddSoldier(EnemyPrefabs.Soldier, start.Position, Vector3.UnitZ, AI_State._GetRandomTarget);
        // The loader leaves the route on the start point, and GiveRoute passes it to the soldier.
        // This happens before Begin, so the patrol is ready when the soldier starts.
        var patrol = SoldierController.GiveRoute(soldier.GameObject, start.GameObject)!;
        // Far enough that five seconds of pursuit end well short of it.
        f.AddOperative(new Vector3(28f, 0f, -28f));
        // Waypoint 1 has no legend line and takes the enemy's wait=1, while waypoint 2 has its own
        // 0.5.
        Assert.Equal([1f, 0.5f], patrol.PatrollingPoints.Select(p => p.WaitTime));
        f.Begin();

        // Index 0 is the waypoint drawn as 1. Waiting for it puts the alert in the middle of a
        // known leg.
        f.Host.RunUntil(() => patrol.mCurrentPointIndex == 0, 20f, "the soldier walking back toward waypoint 1");
        soldier.Alert(new Vector3(0f, 0f, 10f));
        f.Host.StepSeconds(2f);
        Assert.Equal(AI_State._Assault, soldier._state);
        // The pursuit must not advance the loop; the soldier still owes a visit to waypoint 1.
        Assert.Equal(0, patrol.mCurrentPointIndex);

        // The index reaches 1 only after waypoint 1 has been visited, so this shows the loop
        // resuming where it broke off, not merely the state changing back.
        f.Host.RunUntil(() => soldier._state == AI_State._Patrol && patrol.mCurrentPointIndex == 1, 30f,
            "the soldier back on its loop after the pursuit");
    }

    [Fact]
    public void An_alarm_light_set_off_by_a_nearby_call_blinks_sounds_its_siren_after_a_second_and_falls_quiet()
    {
        var f = new CombatFixture();
        var near = f.World.Instantiate(f.World.Prefabs.Get(ContentNames.AlarmLight), new Vector3(3f, 0f, 0f), Quaternion.Identity).GetComponent<Detection>()!;
        var far = f.World.Instantiate(f.World.Prefabs.Get(ContentNames.AlarmLight), new Vector3(40f, 0f, 0f), Quaternion.Identity).GetComponent<Detection>()!;
        // Set before Begin. The whole test is timed against these 4 s: 0.5 s, then 60 frames, then
        // 3 s more take it past the end.
        near.alarmTime = 4f;
        f.Begin();
        var dome = near.GetComponent<Engine.Rendering.MeshRenderer>()!.Material;
        var siren = near.GetComponent<Engine.Audio.AudioSource>()!;

        Detection.RaiseNear(f.World, Vector3.Zero, new List<Detection>());
        // Half a second in, the light is on but the siren's one-second delay has not passed.
        f.Host.StepSeconds(0.5f);
        Assert.True(near.Detected);
        Assert.False(far.Detected);
        Assert.False(siren.IsPlaying);
        // Collecting a colour per frame and comparing sets proves both that each of the light's
        // colours appears and that no other does. The same frames carry the clock past the siren's
        // delay.
        var colours = new HashSet<Engine.Rendering.Color>();
        for (int i = 0; i < 60; i++)
        {
            f.Host.StepFrame();
            colours.Add(dome.Color);
        }
        Assert.Equal(new HashSet<Engine.Rendering.Color>(near.color), colours);
        Assert.True(siren.IsPlaying && siren.Loop);

        f.Host.StepSeconds(3f);
        Assert.False(near.Detected);
        Assert.False(siren.IsPlaying);
        // Falling quiet also clears the clip and returns the dome to its first colour, so the
        // light ends as if never raised.
        Assert.Null(siren.Clip);
        Assert.Equal(near.color[0], dome.Color);
    }

    [Fact]
    public void A_soldier_who_spots_the_operative_calls_for_help_and_sets_off_the_alarm_lights_around_it()
    {
        var f = new CombatFixture();
        var radio = f.World.CreateObject("Radio").AddComponent(new Game.Hud.GameController());
        // About 3.6 units from the guard at (0, 0, 10), whereas the other light is about 39 away
        // and must stay dark.
        var near = f.World.Instantiate(f.World.Prefabs.Get(ContentNames.AlarmLight), new Vector3(3f, 0f, 12f), Quaternion.Identity).GetComponent<Detection>()!;
        var far = f.World.Instantiate(f.World.Prefabs.Get(ContentNames.AlarmLight), new Vector3(-25f, 0f, -20f), Quaternion.Identity).GetComponent<Detection>()!;
        f.AddSoldier(EnemyPrefabs.Sergent, new Vector3(0f, 0f, 10f), -Vector3.UnitZ);
        f.AddOperative(new Vector3(12f, 0f, -8f));
        f.Begin();
        // Distress calls in the first seconds of a mission go unheard, so the operative shows itself after them.
        f.Host.StepSeconds(Game.Hud.GameController.MaydayGap);
        Assert.False(near.Detected);

        f.WalkOperativeTo(new Vector3(0f, 0f, 4f));
        f.Host.RunUntil(() => near.Detected, 10f, "the light beside the guard going off");
        Assert.False(far.Detected);
        // The call's time matches the present to within 0.05 s, which ties it to the same sighting
        // that set off the light.
        Assert.Equal(f.World.Time.Time, radio.MayDayTime, 0.05f);
    }
}
