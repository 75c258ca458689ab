/*
 * Covers how EnemySpawner lays out a compound. GridFor and Thresholds are static and checked by
 * tables of mission numbers; ChunckGeneration, the full set-up and SetCameraBounds run on a
 * MissionFixture, which supplies the chunks, walls and camera. Rows lie 26 units apart along Z and
 * columns 13 apart along X, and the expected positions and camera bounds rest on those two steps.
 */
using System.Numerics;
using Game.Mission;

namespace Game.Tests.Mission;

public sealed class CompoundLayoutTests
{
    [Theory]
    [InlineData(2, 0, 1, 1, 1)]
    [InlineData(30, 99, 1, 1, 1)]
    [InlineData(45, 24, 1, 1, 1)]
    [InlineData(45, 25, 2, 2, 1)]
    [InlineData(61, 9, 1, 1, 1)]
    [InlineData(75, 10, 2, 2, 1)]
    [InlineData(90, 25, 3, 3, 1)]
    [InlineData(91, 9, 2, 2, 1)]
    [InlineData(130, 24, 3, 3, 1)]
    [InlineData(100, 60, 4, 2, 2)]
    [InlineData(131, 0, 3, 3, 1)]
    [InlineData(131, 10, 4, 2, 2)]
    [InlineData(500, 25, 6, 3, 2)]
    public void The_grid_grows_with_the_mission_number_and_the_draw(int mission, int draw, int chunks, int rows, int columns)
    {
        // Chunks equal rows times columns in each case, such as 6 = 3 x 2. Neighbouring draws sit
        // either side of a cut-off: at mission 45, 24 gives one chunk and 25 gives two.
        Assert.Equal((chunks, rows, columns), EnemySpawner.GridFor(mission, draw));
    }

    [Theory]
    [InlineData(2, 99, 100, 0, 0)]
    [InlineData(90, 50, 100, 0, 0)]
    [InlineData(91, 55, 79, 100, 0)]
    [InlineData(100, 50, 76, 100, 0)]
    [InlineData(130, 35, 70, 100, 0)]
    [InlineData(131, 25, 50, 75, 100)]
    [InlineData(900, 25, 50, 75, 100)]
    public void Category_thresholds_bring_rescues_from_91_and_bombs_above_130(int mission, int kill, int officer, int rescue, int bomb)
    {
        // The values climb to 100 as running totals, and a 0 after that leaves the category out.
        // Mission 91 thus splits into 55 kill, 24 officer and 21 rescue, with no bombs.
        Assert.Equal((kill, officer, rescue, bomb), EnemySpawner.Thresholds(mission));
    }

    /// <summary>
    /// The order of the vectors is part of the expectation: Z runs through its rows before X moves
    /// on to the next column.
    /// </summary>
    public static TheoryData<int, Vector3[]> FillOrders => new()
    {
        { 4, new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 26), new Vector3(13, 0, 0), new Vector3(13, 0, 26) } },
        { 6, new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 26), new Vector3(0, 0, 52), new Vector3(13, 0, 0), new Vector3(13, 0, 26), new Vector3(13, 0, 52) } },
        { 3, new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 26), new Vector3(0, 0, 52) } },
    };

    [Theory]
    [MemberData(nameof(FillOrders))]
    public void Chunks_fill_the_grid_column_by_column_inside_the_fitting_wall(int chunks, Vector3[] positions)
    {
        var f = new MissionFixture(mission: 200);
        // Attached by hand with no frame stepped, unlike MissionFixture.Start, so the chunk count
        // and categories set below are the ones ChunckGeneration works from.
        f.World.CreateObject("Spawner").AddComponent(f.Spawner);
        f.Spawner.ChunckNumber = chunks;
        // One category is needed per chunk. Making them all kill lets one name find every chunk
        // afterwards.
        f.Spawner.Category = Enumerable.Repeat(EnemySpawner.KillCategory, chunks).ToList();

        f.Spawner.ChunckGeneration();

        Assert.Equal(positions, f.RootsNamed("Kill").Select(c => c.Transform.Position).ToArray());
        var wall = Assert.Single(f.World.Roots, r => r.Name.StartsWith("Wall", StringComparison.Ordinal));
        Assert.Equal(chunks == 6 ? "Wall4" : chunks == 4 ? "Wall3" : "Wall2", wall.Name);
        Assert.Equal(90f, wall.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void A_normal_mission_builds_only_kill_and_officer_chunks_and_sizes_the_camera_to_the_grid()
    {
        // Mission 90 is the last one in the threshold table without a share for rescues.
        var f = new MissionFixture(mission: 90, seed: 5).Start();

        Assert.All(f.Spawner.Category, c => Assert.True(c is "kill" or "officer", $"a chunk of category {c}"));
        Assert.Equal(f.Spawner.ChunckNumber, f.Spawner.Category.Count);
        Assert.Equal(((int)f.Spawner._matrix.X, (int)f.Spawner._matrix.Y), (f.Cam.row, f.Cam.column));
        Assert.Equal(new Vector2(5.5f, 26 * f.Cam.row - 5.5f), f.Cam.ZBound);
    }

    [Fact]
    public void The_camera_stays_a_margin_inside_a_three_by_two_grid()
    {
        var f = new MissionFixture(mission: 200);
        f.Cam.row = 3;
        f.Cam.column = 2;

        f.Spawner.SetCameraBounds();

        // Three rows of 26 make 78, less 5.5 at each end. Across, two columns of 13 make 26, less
        // 6 on each side.
        Assert.Equal(new Vector2(5.5f, 72.5f), f.Cam.ZBound);
        Assert.Equal(new Vector2(6f, 20f), f.Cam.XBound);
    }
}
