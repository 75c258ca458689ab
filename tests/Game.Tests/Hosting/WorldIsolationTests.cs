/*
 * Checks that several missions can live in one process without touching each other's state,
 * although the game reads it through static names such as GlobalVar. Those names answer for
 * whichever world is current, and stepping a host makes its world current. One test compares text
 * traces of missions played alone and interleaved; the other switches between two worlds by hand.
 */
using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.Hosting;
using Game.Enemies;
using Game.Hosting;
using Game.Mission;
using Game.Player;
using Game.Progress;

namespace Game.Tests.Hosting;

public sealed class WorldIsolationTests
{
    private const int Frames = 240;
    private const int BonusFrame = 60;

    [Fact]
    public void Two_missions_stepped_side_by_side_play_exactly_as_each_plays_alone()
    {
        // The lone runs give the reference traces; the interleaved ones use the same missions and
        // seed, so any difference comes from the other world.
        var tutorialAlone = Play(Start(1));
        var compoundAlone = Play(Start(150));

        var tutorial = Start(1);
        var compound = Start(150);
        var tutorialTrace = new List<string>();
        var compoundTrace = new List<string>();
        for (int frame = 0; frame < Frames; frame++)
        {
            Step(tutorial, frame, tutorialTrace);
            Step(compound, frame, compoundTrace);
        }

        Assert.Equal(tutorialAlone, tutorialTrace);
        Assert.Equal(compoundAlone, compoundTrace);
        // Both missions start with 500 intel and get their own number added once: 500 + 1 = 501
        // and 500 + 150 = 650. A write landing in the wrong world would change both ends.
        Assert.StartsWith("_Knife mission 1 intel 501", tutorialTrace[^1], StringComparison.Ordinal);
        Assert.StartsWith("_Normal mission 150 intel 650", compoundTrace[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void The_progress_record_and_the_mission_kind_belong_to_the_world_that_is_current()
    {
        var first = Start(1);
        var second = Start(150);
        first.StepFrame();
        second.StepFrame();

        // The second host stepped last, so its world receives the 7; the first must still read 500
        // once it is made current.
        GlobalVar.CurrentIntel = 7;
        first.World.MakeCurrent();

        Assert.Equal(500, GlobalVar.CurrentIntel);
        Assert.Equal(EnemySpawner.Knife, EnemySpawner.LevelType);
        Assert.Same(first.World.Preferences, GlobalVar.Store);
        second.StepFrame();
        Assert.Equal(7, GlobalVar.CurrentIntel);
        Assert.Equal(EnemySpawner.Normal, EnemySpawner.LevelType);
    }

    /// <summary>
    /// The fixed seed makes repeated starts of a mission comparable.
    /// </summary>
    private static HeadlessHost Start(int mission) => HeadlessMission.Start(mission, seed: 4);

    private static List<string> Play(HeadlessHost host)
    {
        var trace = new List<string>();
        for (int frame = 0; frame < Frames; frame++)
        {
            Step(host, frame, trace);
        }
        return trace;
    }

    /// <summary>One frame, then what the world shows through the game's static names and its figures.</summary>
    private static void Step(HeadlessHost host, int frame, List<string> trace)
    {
        host.StepFrame();
        if (frame == BonusFrame)
        {
            // A write through the static name lands in the world that just ran its frame.
            GlobalVar.CurrentIntel += GlobalVar.MissionNumber;
        }
        // Samples frames 0, 20 and so on to 220, plus the last, 239: 13 lines per trace.
        if (frame % 20 == 0 || frame == Frames - 1)
        {
            trace.Add(Snapshot(host.World));
        }
    }

    /// <summary>
    /// The first part comes from the static names and the figures from the given world, so call
    /// this right after that world's step, while it is still current.
    /// </summary>
    private static string Snapshot(World world)
    {
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"{EnemySpawner.LevelType} mission {GlobalVar.MissionNumber} intel {GlobalVar.CurrentIntel}");
        var soldiers = new List<EnemyController>();
        var operatives = new List<PlayerNavMesh>();
        world.FindObjectsOfType(soldiers);
        world.FindObjectsOfType(operatives);
        foreach (var figure in soldiers.Cast<Component>().Concat(operatives))
        {
            var p = figure.Transform.Position;
            line.Append(CultureInfo.InvariantCulture, $" {figure.GameObject.Name}({p.X:F4},{p.Z:F4})");
        }
        return line.ToString();
    }
}
