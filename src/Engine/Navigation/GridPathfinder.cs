using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/> (8 moves, octile estimate, binary heap), then string pulling so the
/// path bends only where a wall forces it. Buffers are kept between queries: after the first search on
/// the largest grid, a query allocates nothing.
/// </summary>
internal sealed class GridPathfinder
{
    private float[] cost = Array.Empty<float>();
    private int[] parent = Array.Empty<int>();
    private int[] seenStamp = Array.Empty<int>();
    private int[] closedStamp = Array.Empty<int>();
    private int[] cellPath = Array.Empty<int>();
    private readonly MinHeap open = new();
    private int stamp;

    /// <summary>
    /// Corners from <paramref name="from"/> (snapped onto the grid) to <paramref name="to"/>, or to the
    /// reachable point nearest to it. Returns false only when the grid has no walkable cell at all.
    /// </summary>
    public bool FindPath(NavGrid grid, Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (!grid.TryNearest(from, float.PositiveInfinity, NavGrid.Blocked, out int startCell, out var start))
        {
            return false;
        }
        grid.TryNearest(to, float.PositiveInfinity, grid.Region[startCell], out int goalCell, out var goal);
        corners.Add(start);
        if (startCell == goalCell || grid.IsClear(start, goal))
        {
            corners.Add(goal);
            return true;
        }
        int length = Search(grid, startCell, goalCell);
        Pull(grid, start, goal, length, corners);
        return true;
    }

    private int Search(NavGrid grid, int startCell, int goalCell)
    {
        Reserve(grid.CellCount);
        if (++stamp == int.MaxValue)
        {
            Array.Clear(seenStamp);
            Array.Clear(closedStamp);
            stamp = 1;
        }
        open.Clear();
        int goalX = goalCell % grid.Width, goalZ = goalCell / grid.Width;
        cost[startCell] = 0f;
        parent[startCell] = -1;
        seenStamp[startCell] = stamp;
        open.Push(Estimate(startCell, grid.Width, goalX, goalZ), startCell);
        while (open.TryPop(out int cell))
        {
            if (closedStamp[cell] == stamp)
            {
                continue;
            }
            closedStamp[cell] = stamp;
            if (cell == goalCell)
            {
                break;
            }
            int x = cell % grid.Width, z = cell / grid.Width;
            for (int dir = 0; dir < GridMoves.Count; dir++)
            {
                if (!GridMoves.CanMove(grid, x, z, dir, out int next) || closedStamp[next] == stamp)
                {
                    continue;
                }
                float g = cost[cell] + (GridMoves.IsDiagonal(dir) ? GridMoves.Diagonal : 1f);
                if (seenStamp[next] == stamp && g >= cost[next])
                {
                    continue;
                }
                seenStamp[next] = stamp;
                cost[next] = g;
                parent[next] = cell;
                open.Push(g + Estimate(next, grid.Width, goalX, goalZ), next);
            }
        }
        int count = 0;
        for (int c = goalCell; c >= 0; c = parent[c])
        {
            cellPath[count++] = c;
        }
        Array.Reverse(cellPath, 0, count);
        return count;
    }

    /// <summary>Keeps a cell as a corner only where the straight line from the last corner stops being walkable.</summary>
    private void Pull(NavGrid grid, Vector3 start, Vector3 goal, int length, List<Vector3> corners)
    {
        var anchor = start;
        var previous = start;
        for (int i = 1; i < length; i++)
        {
            // Cells in the middle of a straight run add nothing a run's ends do not: only try turns.
            if (i < length - 1 && cellPath[i + 1] - cellPath[i] == cellPath[i] - cellPath[i - 1])
            {
                continue;
            }
            var point = i == length - 1 ? goal : grid.CellCenter(cellPath[i]);
            if (previous != anchor && !grid.IsClear(anchor, point))
            {
                corners.Add(previous);
                anchor = previous;
            }
            previous = point;
        }
        corners.Add(goal);
        // The greedy pass turns on cell centres; a turn both neighbours see past is not needed.
        for (int i = 1; i < corners.Count - 1;)
        {
            if (grid.IsClear(corners[i - 1], corners[i + 1]))
            {
                corners.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
    }

    private static float Estimate(int cell, int width, int goalX, int goalZ)
    {
        int dx = Math.Abs(cell % width - goalX), dz = Math.Abs(cell / width - goalZ);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        // A hair over the true distance breaks ties toward the goal, which spares most expansions on open floor.
        return (hi - lo + GridMoves.Diagonal * lo) * 1.001f;
    }

    private void Reserve(int cells)
    {
        if (cost.Length >= cells)
        {
            return;
        }
        cost = new float[cells];
        parent = new int[cells];
        seenStamp = new int[cells];
        closedStamp = new int[cells];
        cellPath = new int[cells];
        stamp = 0;
    }
}
