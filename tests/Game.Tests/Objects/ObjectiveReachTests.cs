/*
 * Guards level layouts against targets the operative could never walk to. The two data sources
 * list the chunks and tutorial missions; each test starts one of them headless and hands the host
 * to a shared assertion. That assertion gathers labelled targets from the running world, asks the
 * navigation for a path to each from the operative's position, and reports the failures together.
 * Nothing is walked or stepped here: reachability is judged from the computed path alone.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Common;
using Game.Content.Layouts;
using Game.Enemies;
using Game.Mission;
using Game.Objects;
using Game.Player;
using Game.Tests.Scenes;

namespace Game.Tests.Objects;

/// <summary>
/// Every place a mission sends the operative to, or an enemy along, can be walked to from where the
/// operative starts, in every shipped chunk and tutorial room.
/// </summary>
public sealed class ObjectiveReachTests
{
    /// <summary>A sniper's deck is solid: the operative only has to come round to its foot.</summary>
    private const float SniperFoot = 2f;

    /// <summary>
    /// Built from the shipped library, so a newly added chunk is tested without touching this
    /// class.
    /// </summary>
    public static TheoryData<string> Chunks()
    {
        var names = new TheoryData<string>();
        foreach (var layout in LayoutLibrary.Shipped.Layouts)
        {
            if (layout.Kind == LayoutKind.Chunk)
            {
                names.Add(layout.Name);
            }
        }
        return names;
    }

    public static TheoryData<int> TutorialMissions()
    {
        var missions = new TheoryData<int>();
        // Tries 1, 11, 21, 31 and 41, and keeps those for which the spawner has a tutorial.
        for (int mission = 1; mission <= 41; mission += 10)
        {
            if (EnemySpawner.TutorialFor(mission) != null)
            {
                missions.Add(mission);
            }
        }
        return missions;
    }

    [Theory]
    [MemberData(nameof(Chunks))]
    public void Every_target_of_a_chunk_can_be_walked_to_from_the_operatives_start(string chunk) =>
        AssertAllReachable(ChunkMission.Start(chunk), chunk);

    [Theory]
    [MemberData(nameof(TutorialMissions))]
    public void Every_target_of_a_tutorial_room_can_be_walked_to_from_the_operatives_start(int mission) =>
        AssertAllReachable(MissionStart.Start(mission), $"the room of mission {mission}");

    private static void AssertAllReachable(HeadlessHost host, string where)
    {
        // The start is read from the placed operative, not from the layout, so it is where this
        // run really put it.
        var start = host.Find<PlayerNavMesh>().Transform.Position;
        // Failures are collected instead of asserted one by one, so a single run names every
        // blocked target in the room.
        var unreached = new List<string>();
        foreach (var (what, at, within) in Targets(host))
        {
            if (!Reachable(host, start, at, within))
            {
                unreached.Add($"{what} at {at}");
            }
        }
        Assert.True(unreached.Count == 0, $"in {where}, walking from {start} reaches no {string.Join(", no ", unreached)}");
    }

    /// <summary>
    /// Each entry carries its own tolerance, because some targets are used from a distance: doors
    /// and bomb sites take the reach constants of their game classes, while a pickup needs the path
    /// to end within 0.6.
    /// </summary>
    private static List<(string What, Vector3 At, float Within)> Targets(HeadlessHost host)
    {
        var targets = new List<(string, Vector3, float)>();
        // Every soldier has to be reached too: the mission is won only with all of them down.
        foreach (var post in host.World.FindGameObjectsWithTag(Tags.EnemyStartPoint))
        {
            targets.Add(("soldier's post", post.Transform.Position, 1f));
        }
        foreach (var jail in host.All<Jail>())
        {
            targets.Add(("prison door", jail.DoorAudio!.Transform.Position, Jail.DoorReach));
        }
        foreach (var site in host.All<Explosive>())
        {
            targets.Add(("bomb site", site.Transform.Position, Explosive.Reach));
        }
        foreach (var pickup in host.All<Keys>())
        {
            targets.Add(($"{pickup.Tag} pickup", pickup.Transform.Position, 0.6f));
        }
        foreach (var building in host.All<Building>())
        {
            targets.Add(("officer's post at a building", building.OfficerPoint!.Position, 1f));
            targets.Add(("building door soldiers come out of", building.SoldierEmmitPoint!.Position, 1f));
        }
        foreach (var sniper in host.All<SniperBase>())
        {
            targets.Add(("sniper post", sniper.Transform.Position, SniperFoot));
        }
        // Marked points are recognised by object name, so the whole tree under each root is
        // walked.
        foreach (var root in host.World.Roots)
        {
            AddMarkedPoints(root.Transform, targets);
        }
        // An empty list would let the reachability check pass without testing anything.
        Assert.NotEmpty(targets);
        return targets;
    }

    /// <summary>Patrol waypoints and the tutorial's guided steps, the later steps still hidden.</summary>
    private static void AddMarkedPoints(Transform node, List<(string, Vector3, float)> targets)
    {
        string name = node.GameObject.Name;
        if (name.StartsWith("Waypoint ", StringComparison.Ordinal))
        {
            targets.Add(($"patrol {name.ToLowerInvariant()}", node.Position, 1f));
        }
        else if (LayoutLoader.StepNumberOf(name) != null)
        {
            targets.Add(($"tutorial {name.ToLowerInvariant()}", node.Position, 1f));
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            AddMarkedPoints(node.GetChild(i), targets);
        }
    }

    /// <summary>
    /// A found path isn't enough: its last corner must also lie near the goal, in case it stops
    /// short. Height is ignored and the limit is exclusive, so ending at (3, 0, 4.5) for a goal at
    /// (3, 2, 4) is 0.5 away and passes a tolerance of 1.
    /// </summary>
    private static bool Reachable(HeadlessHost host, Vector3 from, Vector3 goal, float within)
    {
        var corners = new List<Vector3>();
        return host.World.Navigation.CalculatePath(from, goal, corners) && corners.Count > 0 && Taps.Flat(corners[^1] - goal) < within;
    }
}
