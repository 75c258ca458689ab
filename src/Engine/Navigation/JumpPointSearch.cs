namespace Engine.Navigation;

/// <summary>
/// Shortest 8-way grid paths (a diagonal needs both cells beside it open) by jump point search: A*
/// that only puts on the heap the cells where an optimal path may turn, and runs along straight and
/// diagonal lines between them. Works on the grid's padded walkability so no step checks bounds.
/// Buffers are kept between queries: after the first search on the largest grid it allocates nothing.
/// </summary>
internal sealed class JumpPointSearch
{
    private float[] cost = Array.Empty<float>();
    private int[] parent = Array.Empty<int>();
    private int[] seenStamp = Array.Empty<int>();
    private int[] closedStamp = Array.Empty<int>();
    private readonly MinHeap open = new();
    private bool[] walk = Array.Empty<bool>();
    private int stride, goal, goalX, goalZ, stamp;

    /// <summary>
    /// Fills <paramref name="cells"/> with every cell of a shortest path from start to goal (both in the
    /// same region), in order; returns how many there are.
    /// </summary>
    public int Search(NavGrid grid, int startCell, int goalCell, int[] cells)
    {
        Begin(grid);
        int start = grid.ToPadded(startCell);
        goal = grid.ToPadded(goalCell);
        goalX = goal % stride;
        goalZ = goal / stride;
        cost[start] = 0f;
        parent[start] = -1;
        seenStamp[start] = stamp;
        open.Push(Estimate(start), start);
        while (open.TryPop(out int cell))
        {
            if (closedStamp[cell] == stamp)
            {
                continue;
            }
            closedStamp[cell] = stamp;
            if (cell == goal)
            {
                break;
            }
            Expand(cell);
        }
        return Unpack(grid, cells);
    }

    private void Begin(NavGrid grid)
    {
        int size = grid.Open.Length;
        if (cost.Length < size)
        {
            cost = new float[size];
            parent = new int[size];
            seenStamp = new int[size];
            closedStamp = new int[size];
            stamp = 0;
        }
        if (++stamp == int.MaxValue)
        {
            Array.Clear(seenStamp);
            Array.Clear(closedStamp);
            stamp = 1;
        }
        walk = grid.Open;
        stride = grid.Stride;
        open.Clear();
    }

    /// <summary>
    /// From the start every direction is open; after a diagonal step its two straight parts and the
    /// diagonal go on; after a straight step only forward, plus the sides a wall behind made forced.
    /// </summary>
    private void Expand(int cell)
    {
        int from = parent[cell];
        if (from < 0)
        {
            for (int h = -1; h <= 1; h += 2)
            {
                Straight(cell, h);
                Straight(cell, h * stride);
                Diagonal(cell, h, stride);
                Diagonal(cell, h, -stride);
            }
            return;
        }
        int fx = from % stride, fz = from / stride, cx = cell % stride, cz = cell / stride;
        int dx = Math.Sign(cx - fx), dz = Math.Sign(cz - fz) * stride;
        if (dx != 0 && dz != 0)
        {
            Straight(cell, dx);
            Straight(cell, dz);
            Diagonal(cell, dx, dz);
            return;
        }
        int d = dx + dz, side = dx != 0 ? stride : 1;
        Straight(cell, d);
        for (int s = -side; s <= side; s += 2 * side)
        {
            if (walk[cell + s] && !walk[cell - d + s])
            {
                Straight(cell, s);
                Diagonal(cell, d, s);
            }
        }
    }

    private void Straight(int cell, int d)
    {
        int found = JumpStraight(cell, d);
        if (found >= 0)
        {
            Reach(cell, found);
        }
    }

    private void Diagonal(int cell, int h, int v)
    {
        int found = JumpDiagonal(cell, h, v);
        if (found >= 0)
        {
            Reach(cell, found);
        }
    }

    /// <summary>The next cell along a straight line that is the goal or has a forced side; -1 at a wall.</summary>
    private int JumpStraight(int cell, int d)
    {
        int side = d == 1 || d == -1 ? stride : 1;
        while (true)
        {
            cell += d;
            if (!walk[cell])
            {
                return -1;
            }
            if (cell == goal
                || (walk[cell + side] && !walk[cell - d + side])
                || (walk[cell - side] && !walk[cell - d - side]))
            {
                return cell;
            }
        }
    }

    /// <summary>The next cell along a diagonal that is the goal or from which a straight jump finds one.</summary>
    private int JumpDiagonal(int cell, int h, int v)
    {
        while (walk[cell + h] && walk[cell + v] && walk[cell + h + v])
        {
            cell += h + v;
            if (cell == goal || JumpStraight(cell, h) >= 0 || JumpStraight(cell, v) >= 0)
            {
                return cell;
            }
        }
        return -1;
    }

    private void Reach(int from, int to)
    {
        if (closedStamp[to] == stamp)
        {
            return;
        }
        float g = cost[from] + Octile(from % stride - to % stride, from / stride - to / stride);
        if (seenStamp[to] == stamp && g >= cost[to])
        {
            return;
        }
        seenStamp[to] = stamp;
        cost[to] = g;
        parent[to] = from;
        open.Push(g + Estimate(to), to);
    }

    // A hair over the true distance breaks ties toward the goal, which spares expansions on open floor.
    private float Estimate(int cell) => Octile(cell % stride - goalX, cell / stride - goalZ) * 1.001f;

    private static float Octile(int dx, int dz)
    {
        dx = Math.Abs(dx);
        dz = Math.Abs(dz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        return hi - lo + GridMoves.Diagonal * lo;
    }

    /// <summary>Walks the jump points back from the goal and fills in the straight runs between them.</summary>
    private int Unpack(NavGrid grid, int[] cells)
    {
        int count = 0;
        for (int c = goal; c >= 0; c = parent[c])
        {
            int previous = parent[c];
            if (previous < 0)
            {
                cells[count++] = grid.FromPadded(c);
                break;
            }
            int step = Math.Sign(previous % stride - c % stride) + Math.Sign(previous / stride - c / stride) * stride;
            for (int p = c; p != previous; p += step)
            {
                cells[count++] = grid.FromPadded(p);
            }
        }
        Array.Reverse(cells, 0, count);
        return count;
    }
}
