/*
 * Parses one small room from text, loads it into a fresh world and checks what LayoutLoader builds
 * from it. The tests cover a prefab registered under a feature's name, the fallback when none is
 * registered, and the merging of walls with the resolving of patrol routes. Expected positions
 * follow from the grid: a cell is one unit, columns run along X, and the first text row lies at
 * the far end of Z.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.Common;
using Game.Content;
using Game.Content.Layouts;

namespace Game.Tests.Content;

public sealed class LayoutLoaderTests
{
    /// <summary>
    /// Records what the layout marker offers at the moment of waking. The negative values tell
    /// failures apart: -1 means Awake never ran, -2 a marker without a range, -3 no marker at all.
    /// </summary>
    private sealed class RangeProbe : Engine.Core.Component
    {
        public float RangeSeenAtWake { get; private set; } = -1f;

        protected override void Awake() => RangeSeenAtWake = LayoutMarker.Of(GameObject)?.GetFloat("range", -2f) ?? -3f;
    }

    /// <summary>
    /// The grid has 3 + 22 + 1 = 26 rows of 13 characters, matching the declared size.
    /// </summary>
    private static readonly string Text = string.Join("\n",
    [
        "kind: room",
        "category: knife",
        "size: 13 x 26",
        "legend:",
        "K = enemy route=2,1 wait=3",
        "l = laser range=7.5",
        "grid:",
        "#####........",
        "#####..l.....",
        "K.1.2........",
        .. Enumerable.Repeat(".............", 22),
        "......P......",
    ]);

    [Fact]
    public void A_registered_prefab_is_used_by_name_and_reads_its_layout_tuning_when_it_wakes()
    {
        var world = new World();
        world.Prefabs.Register(ContentNames.Laser, root => root.AddComponent(new RangeProbe()));
        var root = LayoutLoader.Load(world, LayoutParser.Parse(Text, "probe.txt"), Vector3.Zero, Quaternion.Identity);
        var laser = root.Transform.Find(ContentNames.Laser)!.GameObject;
        Assert.Equal(7.5f, laser.GetComponent<RangeProbe>()!.RangeSeenAtWake);
        // The l is in column 7 of row 1, counting from 0, so its cell centre is x = 7.5 and z = 26
        // - 1.5 = 24.5.
        Assert.Equal(new Vector3(7.5f, 0f, 24.5f), laser.Transform.Position);
    }

    [Fact]
    public void A_name_nobody_registered_falls_back_to_the_stand_in_prop()
    {
        var world = new World();
        var root = LayoutLoader.Load(world, LayoutParser.Parse(Text, "probe.txt"), Vector3.Zero, Quaternion.Identity);
        var laser = root.Transform.Find(ContentNames.Laser)!;
        Assert.Equal("Rail", laser.GetChild(0).Name);
        Assert.Equal("Emitter", laser.GetChild(1).Name);
    }

    [Fact]
    public void A_block_of_wall_cells_becomes_one_box_and_a_patrol_gets_its_waypoints_in_route_order()
    {
        var world = new World();
        var root = LayoutLoader.Load(world, LayoutParser.Parse(Text, "probe.txt"), new Vector3(13f, 0f, 26f), Quaternion.Identity);
        var walls = root.Transform.Find("Walls")!;
        // The ten wall cells, 5 wide and 2 deep, must merge into one box. It covers x 0 to 5 and z
        // 24 to 26, so its centre is (2.5, 1.25, 25) before the room's offset of (13, 0, 26).
        Assert.Equal(1, walls.ChildCount);
        Assert.Equal(new Vector3(5f, 2.5f, 2f), walls.GetChild(0).GameObject.GetComponent<BoxCollider>()!.Size);
        Assert.Equal(new Vector3(13f + 2.5f, 1.25f, 26f + 25f), walls.GetChild(0).Position);

        var patrol = root.Transform.Find(Tags.EnemyStartPoint)!.GameObject;
        Assert.True(patrol.CompareTag(Tags.EnemyStartPoint));
        var marker = patrol.GetComponent<LayoutMarker>()!;
        // The route is 2,1, so digit 2 comes first: column 4 of row 2 gives (4.5, 23.5), which the
        // offset moves to (17.5, 49.5).
        Assert.Equal([new Vector3(17.5f, 0f, 49.5f), new Vector3(15.5f, 0f, 49.5f)], marker.Route.Select(t => t.Position));
        Assert.Equal(3f, marker.GetFloat("wait", 0f));
        // Enemies face down the picture unless the legend says otherwise.
        Assert.Equal(180f, patrol.Transform.EulerAngles.Y, 2);
    }
}
