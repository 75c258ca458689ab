namespace Engine.Navigation;

/// <summary>
/// Shortest 8-way grid paths (a diagonal needs both cells beside it open) by jump point search: A*
/// that only puts on the heap the cells where an optimal path may turn, and reads how far each
/// straight or diagonal run goes from the grid's <see cref="JumpTable"/>.
/// Buffers are kept between queries: after the first search on the largest grid it allocates nothing.
/// </summary>
internal sealed class JumpPointSearch
{
    private float[] cost = Array.Empty<float>();
    private int[] parent = Array.Empty<int>();
    private int[] seenStamp = Array.Empty<int>();
    private int[] closedStamp = Array.Empty<int>();
    private sbyte[] arrival = Array.Empty<sbyte>();
    private readonly MinHeap open = new();
    private bool[] walk = Array.Empty<bool>();
    private static readonly JumpTable NoTable = new(new bool[1], 1);
    private JumpTable table = NoTable;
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
        arrival[start] = -1;
        open.Push(Estimate(start % stride, start / stride), start);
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

    /// <summary>Lets go of the last grid and the buffers sized for it, so the next scene's searches size them for its own grid.</summary>
    public void Release()
    {
        cost = Array.Empty<float>();
        parent = Array.Empty<int>();
        seenStamp = Array.Empty<int>();
        closedStamp = Array.Empty<int>();
        arrival = Array.Empty<sbyte>();
        walk = Array.Empty<bool>();
        table = NoTable;
        open.Clear();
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
            arrival = new sbyte[size];
            stamp = 0;
        }
        if (++stamp == int.MaxValue)
        {
            Array.Clear(seenStamp);
            Array.Clear(closedStamp);
            stamp = 1;
        }
        walk = grid.Open;
        table = grid.Jumps ?? throw new InvalidOperationException("the grid's walkability was never refreshed");
        stride = grid.Stride;
        open.Clear();
    }

    /// <summary>
    /// From the start every direction is open; after a diagonal step its two straight parts and the
    /// diagonal go on; after a straight step only forward, plus the sides a wall behind made forced.
    /// </summary>
    private void Expand(int cell)
    {
        int cx = cell % stride, cz = cell / stride, dir = arrival[cell];
        if (dir < 0)
        {
            for (dir = 0; dir < JumpTable.Directions; dir++)
            {
                Jump(cell, cx, cz, dir);
            }
            return;
        }
        Jump(cell, cx, cz, dir);
        int sx = JumpTable.DirX(dir), sz = JumpTable.DirZ(dir);
        if (sx != 0 && sz != 0)
        {
            Jump(cell, cx, cz, JumpTable.Direction(sx, 0));
            Jump(cell, cx, cz, JumpTable.Direction(0, sz));
            return;
        }
        int back = -(sx + sz * stride);
        for (int s = -1; s <= 1; s += 2)
        {
            int side = sx != 0 ? s * stride : s;
            if (walk[cell + side] && !walk[cell + back + side])
            {
                Jump(cell, cx, cz, JumpTable.Direction(sz != 0 ? s : 0, sx != 0 ? s : 0));
                Jump(cell, cx, cz, JumpTable.Direction(sx != 0 ? sx : s, sz != 0 ? sz : s));
            }
        }
    }

    /// <summary>
    /// Follows the table's jump, stopping short at the goal when it lies on the way, or for a
    /// diagonal where it crosses the goal's row or column.
    /// </summary>
    private void Jump(int cell, int cx, int cz, int dir)
    {
        int steps = table.Steps(cell, dir), room = Math.Abs(steps);
        int sx = JumpTable.DirX(dir), sz = JumpTable.DirZ(dir);
        int gx = (goalX - cx) * sx, gz = (goalZ - cz) * sz;
        int toGoal;
        if (sx != 0 && sz != 0)
        {
            toGoal = gx > 0 && gz > 0 ? Math.Min(gx, gz) : 0;
        }
        else
        {
            // Off the line the goal's offset across it is non-zero.
            int across = sx != 0 ? goalZ - cz : goalX - cx;
            toGoal = across == 0 ? gx + gz : 0;
        }
        int run = toGoal > 0 && toGoal <= room ? toGoal : steps;
        if (run <= 0)
        {
            return;
        }
        int to = cell + run * (sx + sz * stride);
        if (closedStamp[to] == stamp)
        {
            return;
        }
        float g = cost[cell] + run * (sx != 0 && sz != 0 ? GridMoves.Diagonal : 1f);
        if (seenStamp[to] == stamp && g >= cost[to])
        {
            return;
        }
        seenStamp[to] = stamp;
        cost[to] = g;
        parent[to] = cell;
        arrival[to] = (sbyte)dir;
        open.Push(g + Estimate(cx + run * sx, cz + run * sz), to);
    }

    // A hair over the true distance breaks ties toward the goal, which spares expansions on open floor.
    private float Estimate(int x, int z) => Octile(x - goalX, z - goalZ) * 1.001f;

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
