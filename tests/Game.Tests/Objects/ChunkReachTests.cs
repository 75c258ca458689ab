/*
 * Starts a mission on each shipped chunk through ChunkMission and asks the navigation for a path
 * from the player start to every enemy start point.
 */
using System.Numerics;
using Engine.Core;
using Game.Common;
using Game.Content.Layouts;

namespace Game.Tests.Objects;

/// <summary>Every shipped chunk can be walked through: the operative can get to every soldier's post from its start.</summary>
public sealed class ChunkReachTests
{
    /// <summary>
    /// Cases come from the layout library, so a newly shipped chunk is tested without being listed
    /// here.
    /// </summary>
    public static TheoryData<string> Chunks()
    {
        var data = new TheoryData<string>();
        foreach (var layout in LayoutLibrary.Shipped.Layouts.Where(l => l.Kind == LayoutKind.Chunk))
        {
            data.Add(layout.Name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Chunks))]
    public void Every_soldiers_post_is_reachable_on_foot_from_the_player_start(string chunk)
    {
        var host = ChunkMission.Start(chunk);
        var world = host.World;
        var start = world.FindWithTag(Tags.PlayerStartPoint)!.Transform.Position;
        var corners = new List<Vector3>();
        // Failures are collected so that one run names all the blocked posts of a chunk.
        var unreachable = new List<string>();

        foreach (var post in world.FindGameObjectsWithTag(Tags.EnemyStartPoint))
        {
            var at = post.Transform.Position;
            bool found = world.Navigation.CalculatePath(start, at, corners);
            // A path may be found and still stop short, so its last corner must lie within 1 unit
            // of the post, with height ignored.
            if (!found || corners.Count == 0 || Vector3.Distance(Mathf.Flat(corners[^1]), Mathf.Flat(at)) > 1f)
            {
                unreachable.Add($"{at} (the way ends at {(corners.Count > 0 ? corners[^1] : start)})");
            }
        }

        Assert.True(unreachable.Count == 0, $"{chunk}: no way on foot to {string.Join(", ", unreachable)}");
    }
}
