/*
 * Builds the chunks, outer walls and tutorial rooms of the shipped layout library and checks the
 * rules they share. Each test case instantiates prefabs into its own World, usually at the origin,
 * so that positions can be compared with plain numbers. Most checks flatten the result with
 * Descendants and then pick objects by tag, name or layer. A chunk covers 13 units in X and 26 in
 * Z from its corner at the origin, and the wall test scales that by rows and columns.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.Common;
using Game.Content;
using Game.Content.Layouts;

namespace Game.Tests.Content;

public sealed class ShippedLayoutTests
{
    private static readonly LayoutLibrary Library = LayoutLibrary.Shipped;

    [Theory]
    [InlineData("kill", "EnemyStartPoint")]
    [InlineData("officer", ContentNames.OfficerBuilding)]
    [InlineData("rescue", ContentNames.Prison)]
    [InlineData("bomb", ContentNames.BombSite)]
    public void Every_chunk_builds_on_its_13_by_26_ground_with_start_points_and_its_objective(string category, string objective)
    {
        var chunks = Library.Chunks(category);
        // Also keeps the loop below from passing on an empty category.
        Assert.True(chunks.Length >= 6, $"{category} has only {chunks.Length} chunks");
        foreach (var prefab in chunks)
        {
            var world = new World();
            var root = world.Instantiate(prefab, Vector3.Zero, Quaternion.Identity);
            var all = Descendants(root);
            Assert.Contains(all, g => g.CompareTag(Tags.PlayerStartPoint));
            Assert.True(all.Count(g => g.CompareTag(Tags.EnemyStartPoint)) >= 8, $"{prefab.Name} has too few enemy start points");
            // For the kill category the objective is the name of an enemy start itself, so no
            // separate object is needed.
            Assert.Contains(all, g => g.Name == objective);
            var ground = Assert.Single(all, g => g.Layer == Layers.Ground);
            Assert.Equal(new Vector3(13f, 0.2f, 26f), ground.GetComponent<BoxCollider>()!.Size);
            // The centre is half of 13 and half of 26, which puts the chunk's corner at the
            // origin. A box 0.2 thick centred at -0.1 has its top face at height 0.
            Assert.Equal(new Vector3(6.5f, -0.1f, 13f), ground.Transform.Position);
            foreach (var g in all)
            {
                var p = g.Transform.Position;
                // Tests each object's position, not the extent of its collider. The edges count as
                // inside, and height is not limited.
                Assert.True(p.X is >= 0f and <= 13f && p.Z is >= 0f and <= 26f, $"{g.Name} of {prefab.Name} stands outside the chunk at {p}");
            }
        }
    }

    [Fact]
    public void Every_prison_is_tagged_and_holds_its_hostages_as_active_descendants()
    {
        var world = new World();
        // The prisons all stand on the same spot in one world, which does no harm because only
        // tags, names and active flags are read.
        foreach (var prefab in Library.Chunks("rescue").Append(Library.Room("rescue")))
        {
            world.Instantiate(prefab, Vector3.Zero, Quaternion.Identity);
        }
        var prisons = world.FindGameObjectsWithTag(Tags.Prison);
        // Six rescue chunks at least, plus the tutorial room, make seven.
        Assert.True(prisons.Count >= 7);
        foreach (var prison in prisons)
        {
            Assert.Equal(ContentNames.Prison, prison.Name);
            // ActiveInHierarchy is false when any ancestor is switched off, so a hostage under a
            // disabled parent does not count.
            Assert.Contains(Descendants(prison), g => g.Name == ContentNames.Hostage && g.ActiveInHierarchy);
        }
    }

    /// <summary>
    /// Walls are looked up by chunk count, and rows times columns gives that count: 6 is 3 rows by
    /// 2 columns. The grid they enclose is 13 times the columns in X and 26 times the rows in Z.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 1)]
    [InlineData(3, 3, 1)]
    [InlineData(4, 2, 2)]
    [InlineData(6, 3, 2)]
    public void Each_outer_wall_placed_at_the_origin_turned_90_degrees_rings_its_chunk_grid(int chunks, int rows, int columns)
    {
        var world = new World();
        var wall = world.Instantiate(Library.Wall(chunks), Vector3.Zero, EulerMath.FromEuler(0f, 90f, 0f));
        // Both corners start at the opposite extreme, so the first box replaces them. If no box
        // were found they would stay there and fail the checks at the end.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var g in Descendants(wall))
        {
            if (g.GetComponent<BoxCollider>() is not { } box)
            {
                continue;
            }
            var centre = g.Transform.Position;
            // Rotates the box size and drops the signs, which gives the extent along the world
            // axes. A quarter turn swaps X and Z, so a size of (26, h, 1) becomes (1, h, 26). This
            // is exact only for turns in steps of 90 degrees.
            var half = Vector3.Abs(Vector3.Transform(box.Size, g.Transform.Rotation)) / 2f;
            min = Vector3.Min(min, centre - half);
            max = Vector3.Max(max, centre + half);
            // No wall box may reach into the grid the chunks fill.
            bool inside = centre.X - half.X < 13f * columns - 0.01f && centre.X + half.X > 0.01f
                && centre.Z - half.Z < 26f * rows - 0.01f && centre.Z + half.Z > 0.01f;
            // A box overlaps only when all four comparisons hold. The 0.01 margin lets boxes touch
            // the edge: one reaching from -1 to 0 in X does not pass 0.01 and stays outside.
            Assert.False(inside, $"a wall box at {centre} reaches into the grid");
        }
        // The ring must end exactly one unit beyond the grid on each side. For 6 chunks that is X
        // from -1 to 27 and Z from -1 to 79.
        Assert.Equal(-1f, min.X, 3);
        Assert.Equal(-1f, min.Z, 3);
        Assert.Equal(13f * columns + 1f, max.X, 3);
        Assert.Equal(26f * rows + 1f, max.Z, 3);
    }

    [Theory]
    [InlineData("knife", "EnemyStartPoint")]
    [InlineData("stealth", "EnemyStartPoint")]
    [InlineData("sniper", ContentNames.SniperPost)]
    [InlineData("rescue", ContentNames.Prison)]
    [InlineData("destroy", ContentNames.BombSite)]
    public void Each_tutorial_room_holds_a_start_an_enemy_and_the_thing_it_teaches(string idea, string objective)
    {
        var world = new World();
        var all = Descendants(world.Instantiate(Library.Room(idea), Vector3.Zero, Quaternion.Identity));
        Assert.Contains(all, g => g.CompareTag(Tags.PlayerStartPoint));
        Assert.Contains(all, g => g.CompareTag(Tags.EnemyStartPoint));
        Assert.Contains(all, g => g.Name == objective);
    }

    /// <summary>
    /// With zero steps the loop is skipped and only the last check counts, which then demands that
    /// step 1 does not exist.
    /// </summary>
    [Theory]
    [InlineData("knife", 3)]
    [InlineData("stealth", 8)]
    [InlineData("sniper", 4)]
    [InlineData("rescue", 0)]
    [InlineData("destroy", 0)]
    public void A_guided_room_puts_one_step_on_each_waypoint_of_its_player_route_and_shows_only_the_first(string idea, int steps)
    {
        var world = new World();
        var room = world.Instantiate(Library.Room(idea), Vector3.Zero, Quaternion.Identity);
        var route = room.Transform.Find(Tags.PlayerStartPoint)!.GameObject.GetComponent<LayoutMarker>()!.Route;
        Assert.Equal(steps, route.Count);
        for (int i = 0; i < steps; i++)
        {
            // Step names count from 1 while the route counts from 0, so route[0] belongs to
            // StepName(1).
            var step = room.Transform.Find(LayoutLoader.StepName(i + 1))!;
            Assert.Equal(route[i].Position, step.Position);
            Assert.Equal(i == 0, step.GameObject.ActiveSelf);
        }
        // Looks one past the end, so a surplus step is caught too: knife has 3 and must have no
        // step 4.
        Assert.Null(room.Transform.Find(LayoutLoader.StepName(steps + 1)));
    }

    [Fact]
    public void The_tutorial_rooms_come_in_the_order_the_missions_index_them()
    {
        var names = Library.TutorialRooms().Select(p => p.Name).ToArray();
        // Compares the sequence exactly, so adding, dropping or swapping a room fails.
        Assert.Equal(["Room/knife/knife", "Room/sniper/sniper", "Room/stealth/stealth", "Room/rescue/rescue", "Room/destroy/destroy"], names);
    }

    /// <summary>
    /// Lists the root first and then its children depth first, inactive objects included, so
    /// callers that care must test the active flag themselves. StartSpacingTests uses it as well.
    /// </summary>
    internal static List<GameObject> Descendants(GameObject root)
    {
        var list = new List<GameObject>();
        void Walk(Transform t)
        {
            list.Add(t.GameObject);
            for (int i = 0; i < t.ChildCount; i++)
            {
                Walk(t.GetChild(i));
            }
        }
        Walk(root.Transform);
        return list;
    }
}
