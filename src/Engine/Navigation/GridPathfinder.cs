using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A shortest grid path over a <see cref="NavGrid"/> (see <see cref="JumpPointSearch"/>), then string
/// pulling so the path bends only where a wall forces it. Buffers are kept between queries: after the
/// first search on the largest grid, a query allocates nothing.
/// </summary>
internal sealed class GridPathfinder
{
    private readonly JumpPointSearch search = new();
    private int[] cellPath = Array.Empty<int>();

    /// <summary>Drops the buffers and the grid of the last search: for when the world has no surface left.</summary>
    public void Release()
    {
        search.Release();
        cellPath = Array.Empty<int>();
    }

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
        int length = search.Search(grid, startCell, goalCell, CellBuffer(grid.CellCount));
        Pull(grid, start, goal, length, corners);
        return true;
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

    private int[] CellBuffer(int cells)
    {
        if (cellPath.Length < cells)
        {
            cellPath = new int[cells];
        }
        return cellPath;
    }
}
