/*
 * Checks JumpPointSearch against a plain Dijkstra search on random grids. For each random pair of
 * cells, ShortestCost gives the true length, Search gives a cell-by-cell path, and MoveCost walks
 * that path, rejecting illegal steps while adding up its cost. Both helpers use the same move
 * rules and the cell index x + z * Width, so the two totals are comparable.
 */
using System.Numerics;
using Engine.Core;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public sealed class JumpPointSearchTests
{
    /// <summary>
    /// The sides differ, so swapping x and z gives a different cell index.
    /// </summary>
    private const int Width = 37;
    private const int Depth = 23;

    [Theory]
    [InlineData(1, 0.15f)]
    [InlineData(2, 0.3f)]
    [InlineData(3, 0.4f)]
    [InlineData(4, 0.05f)]
    public void Jump_paths_are_legal_moves_exactly_as_short_as_a_full_search(int seed, float clutter)
    {
        var rng = new GameRandom(seed);
        var grid = new NavGrid(Vector2.Zero, 1f, Width, Depth);
        for (int cell = 0; cell < grid.CellCount; cell++)
        {
            grid.Region[cell] = rng.Value < clutter ? NavGrid.Blocked : 0;
        }
        // Region was written directly above, so the grid is refreshed before anything queries it.
        grid.RefreshOpen();
        var search = new JumpPointSearch();
        // A shortest path visits no cell twice, so one slot per cell is always enough.
        var cells = new int[grid.CellCount];
        int compared = 0;
        for (int query = 0; query < 300; query++)
        {
            int from = rng.Range(0, grid.CellCount), to = rng.Range(0, grid.CellCount);
            float expected = ShortestCost(grid, from, to);
            // ShortestCost does not test the start cell, so a blocked start is skipped here. A
            // blocked or cut-off target shows up as an infinite cost.
            if (!grid.IsWalkable(from) || float.IsPositiveInfinity(expected))
            {
                continue;
            }
            int count = search.Search(grid, from, to, cells);

            Assert.Equal(from, cells[0]);
            Assert.Equal(to, cells[count - 1]);
            float total = 0f;
            for (int i = 1; i < count; i++)
            {
                total += MoveCost(grid, cells[i - 1], cells[i]);
            }
            // Equal paths may add their steps in a different order, so the sums are compared to
            // three decimals.
            Assert.Equal(expected, total, 3);
            compared++;
        }
        // Guards against a grid so cluttered that nearly all queries are skipped and the test
        // proves nothing.
        Assert.True(compared > 50, $"only {compared} reachable pairs");
    }

    /// <summary>Cost of one legal 8-way move; fails the test on a jump, a wall or a clipped corner.</summary>
    private static float MoveCost(NavGrid grid, int a, int b)
    {
        // Undoes x + z * Width: cell 40 is x = 3, z = 1.
        int ax = a % Width, az = a / Width, bx = b % Width, bz = b / Width;
        int dx = bx - ax, dz = bz - az;
        Assert.True(Math.Abs(dx) <= 1 && Math.Abs(dz) <= 1 && (dx != 0 || dz != 0), $"{a} → {b} is not one step");
        Assert.True(grid.IsWalkable(bx, bz), $"{b} is blocked");
        if (dx != 0 && dz != 0)
        {
            // A diagonal from (3, 1) to (4, 2) needs both (4, 1) and (3, 2) open.
            Assert.True(grid.IsWalkable(bx, az) && grid.IsWalkable(ax, bz), $"{a} → {b} clips a corner");
            return GridMoves.Diagonal;
        }
        return 1f;
    }

    /// <summary>Plain Dijkstra over every legal move: the length any faster search must match.</summary>
    private static float ShortestCost(NavGrid grid, int from, int to)
    {
        var cost = new float[grid.CellCount];
        Array.Fill(cost, float.PositiveInfinity);
        var queue = new PriorityQueue<int, float>();
        cost[from] = 0f;
        queue.Enqueue(from, 0f);
        while (queue.TryDequeue(out int cell, out float g))
        {
            // A cell is queued again whenever its cost drops; entries with an older, higher cost
            // are dropped here.
            if (g > cost[cell])
            {
                continue;
            }
            int x = cell % Width, z = cell / Width;
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx, nz = z + dz;
                    bool legal = (dx != 0 || dz != 0) && grid.IsWalkable(nx, nz)
                        && (dx == 0 || dz == 0 || (grid.IsWalkable(nx, z) && grid.IsWalkable(x, nz)));
                    float next = g + (dx != 0 && dz != 0 ? GridMoves.Diagonal : 1f);
                    // The legal test must come first: x = -1, z = 1 would index 36, the last cell
                    // of row 0.
                    if (legal && next < cost[nx + nz * Width])
                    {
                        cost[nx + nz * Width] = next;
                        queue.Enqueue(nx + nz * Width, next);
                    }
                }
            }
        }
        return cost[to];
    }
}
