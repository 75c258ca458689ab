using System.Numerics;
using Engine.Hosting;
using Game.Common;
using Game.Content.Layouts;
using Game.Objects;
using Game.Player;

namespace Game.Tests.Objects;

/// <summary>Every objective the shipped chunks hold can be walked to from where the operative starts.</summary>
public sealed class ObjectiveReachTests
{
    public static TheoryData<string> ObjectiveChunks()
    {
        var names = new TheoryData<string>();
        foreach (var layout in LayoutLibrary.Shipped.Layouts)
        {
            if (layout.Kind == LayoutKind.Chunk && layout.Category is "rescue" or "bomb")
            {
                names.Add(layout.Name);
            }
        }
        return names;
    }

    [Theory]
    [MemberData(nameof(ObjectiveChunks))]
    public void Every_prison_door_bomb_site_and_soldiers_post_of_a_chunk_can_be_walked_to_from_the_operatives_start(string chunk)
    {
        var host = ChunkMission.Start(chunk);
        var start = host.Find<PlayerNavMesh>().Transform.Position;
        var goals = new List<(string What, Vector3 At, float Within)>();
        foreach (var jail in host.All<Jail>())
        {
            goals.Add(("prison door", jail.DoorAudio!.Transform.Position, Jail.DoorReach));
        }
        foreach (var site in host.All<Explosive>())
        {
            goals.Add(("bomb site", site.Transform.Position, Explosive.Reach));
        }
        Assert.NotEmpty(goals);
        // Every soldier has to be reached too: the mission is won only with all of them down.
        foreach (var post in host.World.FindGameObjectsWithTag(Tags.EnemyStartPoint))
        {
            goals.Add(("soldier's post", post.Transform.Position, 1f));
        }
        foreach (var (what, at, within) in goals)
        {
            Assert.True(Reachable(host, start, at, within), $"the {what} at {at} of {chunk} cannot be walked to from {start}");
        }
    }

    private static bool Reachable(HeadlessHost host, Vector3 from, Vector3 goal, float within)
    {
        var corners = new List<Vector3>();
        return host.World.Navigation.CalculatePath(from, goal, corners) && corners.Count > 0 && Taps.Flat(corners[^1] - goal) < within;
    }
}
