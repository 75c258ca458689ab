/*
 * Turns the collected ground and obstacle shapes into cell heights and region labels of a grid, in
 * passes whose order matters. Callers set the sizes, clear, add shapes and then call Build, which
 * finds the extent and runs ground, edge erosion, obstacles and labelling in turn. The ground pass
 * comes first because obstacles are judged against each cell's floor height. After it hasGround
 * stays fixed, while walkable starts as its copy and can then lose cells but not gain them. The
 * scratch arrays and the last grid outlive a build, so builds on one instance must not overlap.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>
/// Rasterises ground and obstacle shapes into a <see cref="NavGrid"/>: a cell is walkable when it has
/// ground and its centre is farther than the agent radius from every obstacle standing in the walking
/// height band and from the ground's edge; walkable cells are then grouped into connected regions.
/// </summary>
internal sealed class NavGridBuilder
{
    private readonly List<NavShape> ground = new();
    private readonly List<NavShape> obstacles = new();
    /// <summary>
    /// Holds the outline of one box at a time; RasteriseObstacles sets it anew for each box before
    /// testing cells.
    /// </summary>
    private readonly ConvexFootprint footprint = new();
    /// <summary>
    /// This array, queue and walkable grow together and may be longer than the current grid needs,
    /// so loops must stop at the grid's CellCount, not at Length.
    /// </summary>
    private bool[] hasGround = Array.Empty<bool>();
    private int[] queue = Array.Empty<int>();
    private bool[] walkable = Array.Empty<bool>();
    private NavGrid? last;

    /// <summary>
    /// Must be above zero, since Build divides by it; NavMeshSurface passes at least 0.05.
    /// </summary>
    public float CellSize { get; set; } = 0.25f;
    public float AgentRadius { get; set; } = 0.4f;
    /// <summary>
    /// Both band limits are offsets from the floor height of the cell being tested, not world
    /// heights.
    /// </summary>
    public float BandLow { get; set; } = 0.1f;
    public float BandHigh { get; set; } = 1.8f;

    /// <summary>
    /// Drops the shapes but keeps the scratch arrays and the last grid, so a rebuild over the same
    /// extent can reuse them.
    /// </summary>
    public void Clear()
    {
        ground.Clear();
        obstacles.Clear();
    }

    public void AddGround(in NavShape shape) => ground.Add(shape);

    public void AddObstacle(in NavShape shape) => obstacles.Add(shape);

    /// <summary>Builds over the ground shapes' extent, or over <paramref name="area"/> at a fixed height when given.</summary>
    public NavGrid? Build((Vector2 Min, Vector2 Max, float Height)? area)
    {
        Vector2 min, max;
        if (area is { } a)
        {
            // The two corners may come in any order. In these Vector2 values Y holds world Z.
            min = Vector2.Min(a.Min, a.Max);
            max = Vector2.Max(a.Min, a.Max);
        }
        else if (ground.Count > 0)
        {
            min = new Vector2(float.PositiveInfinity);
            max = new Vector2(float.NegativeInfinity);
            foreach (var g in ground)
            {
                min = Vector2.Min(min, g.Min);
                max = Vector2.Max(max, g.Max);
            }
        }
        else
        {
            return null;
        }
        // Snapping the origin down to a whole multiple of the cell size keeps it unchanged under
        // small shifts of the extent, which the exact comparison for reuse relies on. With 0.25
        // cells, a minimum of 1.1 gives floor(4.4) = 4 and an origin of 1.0; a maximum of 3.1 then
        // needs ceil(8.4) = 9 cells. A flat extent still gets one cell.
        var origin = new Vector2(MathF.Floor(min.X / CellSize), MathF.Floor(min.Y / CellSize)) * CellSize;
        int width = Math.Max(1, (int)MathF.Ceiling((max.X - origin.X) / CellSize));
        int depth = Math.Max(1, (int)MathF.Ceiling((max.Y - origin.Y) / CellSize));
        // Rebuilding the same extent refills the last grid: its agents bind again either way.
        var grid = last != null && last.Origin == origin && last.CellSize == CellSize && last.Width == width && last.Depth == depth
            ? last
            : new NavGrid(origin, CellSize, width, depth);
        // LabelRegions reads Blocked as "not visited yet", so labels of an earlier build must be
        // gone before it runs.
        grid.Reset();
        last = grid;
        if (hasGround.Length < grid.CellCount)
        {
            hasGround = new bool[grid.CellCount];
            queue = new int[grid.CellCount];
            walkable = new bool[grid.CellCount];
        }
        // The other two arrays need no clearing: walkable is overwritten by the copy below, and
        // queue entries are written before they are read.
        Array.Clear(hasGround, 0, grid.CellCount);
        if (area is { } fixedArea)
        {
            FillArea(grid, fixedArea.Min, fixedArea.Max, fixedArea.Height);
        }
        else
        {
            RasteriseGround(grid);
        }
        var open = walkable;
        // Erosion clears cells while it still asks where the ground was, so it needs a separate
        // array to write to.
        Array.Copy(hasGround, open, grid.CellCount);
        ErodeGroundEdges(grid, open);
        RasteriseObstacles(grid, open);
        LabelRegions(grid, open);
        grid.RefreshOpen();
        return grid;
    }

    private void FillArea(NavGrid grid, Vector2 a, Vector2 b, float height)
    {
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        for (int cell = 0; cell < grid.CellCount; cell++)
        {
            var c = grid.CellCenter(cell);
            // A cell counts by its centre, bounds included. With 0.25 cells and a side from 0 to
            // 1.1 the grid is five cells wide, but the fifth centre, 1.125, lies outside and gets
            // no ground.
            if (c.X >= lo.X && c.X <= hi.X && c.Z >= lo.Y && c.Z <= hi.Y)
            {
                hasGround[cell] = true;
                grid.Height[cell] = height;
            }
        }
    }

    /// <summary>
    /// The lowest top wins: anything standing on the floor, even on a ground layer, is then judged as
    /// an obstacle against the floor's height rather than lifting the walkable surface onto itself.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RasteriseGround(NavGrid grid)
    {
        foreach (var shape in ground)
        {
            // No growth here: ground supports just the cells whose centres it covers, so a shape
            // that slips between centres adds nothing.
            ForCells(grid, shape.Min, shape.Max, 0f, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    int cell = x + z * grid.Width;
                    var c = grid.CellCenter(cell);
                    // The hasGround test comes first because the stored height means nothing until
                    // some shape has set it. With a floor at 0 and a crate top at 1, the cell ends
                    // at 0 whichever is added first.
                    if (shape.TopAt(c.X, c.Z, out float top) && (!hasGround[cell] || top < grid.Height[cell]))
                    {
                        hasGround[cell] = true;
                        grid.Height[cell] = top;
                    }
                }
            }
        }
    }

    /// <summary>
    /// Keeps agent centres a radius away from drops at the edge of the ground. The nearest missing cell
    /// to any ground cell always borders ground, so only those cells need to close the disc around them.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ErodeGroundEdges(NavGrid grid, bool[] open)
    {
        int reach = (int)MathF.Ceiling(AgentRadius / CellSize);
        // Half a cell is added because distances run between cell centres, while the drop starts
        // at the missing cell's near side. Radius 0.4 with 0.25 cells gives a limit of 0.525: a
        // cell two steps away (0.5) closes, one at two by one steps (0.559) stays open.
        float limit = AgentRadius + CellSize * 0.5f;
        // The widest whole number of cells within the limit, here floor(2.1) = 2. The small term
        // makes up for a quotient rounded just below a whole number, and the loop steps back if
        // that overshot, so the grid's sides follow the same rule as the disc test below.
        int band = (int)MathF.Floor(limit / CellSize + 1e-4f);
        while (band > 0 && band * band * CellSize * CellSize > limit * limit)
        {
            band--;
        }
        int width = grid.Width, depth = grid.Depth;
        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                int cell = x + z * width;
                // Past the grid's side counts as a drop too.
                if (x < band || z < band || x >= width - band || z >= depth - band)
                {
                    open[cell] = false;
                }
                if (hasGround[cell] || !BordersGround(x, z, width, depth))
                {
                    continue;
                }
                // Both offset ranges are clipped to the grid; without that, a dx past the side
                // would land in a neighbouring row.
                for (int dz = Math.Max(-reach, -z); dz <= Math.Min(reach, depth - 1 - z); dz++)
                {
                    for (int dx = Math.Max(-reach, -x); dx <= Math.Min(reach, width - 1 - x); dx++)
                    {
                        if ((dx * dx + dz * dz) * CellSize * CellSize <= limit * limit)
                        {
                            open[cell + dx + dz * width] = false;
                        }
                    }
                }
            }
        }
    }

    /// <summary>
    /// Looks at the cell and its up to eight neighbours, diagonals included. The caller asks about
    /// cells without ground, so a hit is then a neighbour.
    /// </summary>
    private bool BordersGround(int x, int z, int width, int depth)
    {
        for (int nz = Math.Max(0, z - 1); nz <= Math.Min(depth - 1, z + 1); nz++)
        {
            for (int nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
            {
                if (hasGround[nx + nz * width])
                {
                    return true;
                }
            }
        }
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RasteriseObstacles(NavGrid grid, bool[] open)
    {
        // Allocated once outside the loop, as stack memory is not released until the method
        // returns.
        Span<Vector2> corners = stackalloc Vector2[8];
        foreach (var shape in obstacles)
        {
            if (shape.IsBox)
            {
                shape.BoxCorners(corners);
                footprint.Set(corners);
            }
            // Grown by the agent radius so that cells beside the obstacle, not just under it, are
            // tested.
            ForCells(grid, shape.Min, shape.Max, AgentRadius, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    int cell = x + z * grid.Width;
                    // Cells without ground are closed already, so the height read below is one
                    // that a ground pass stored.
                    if (!open[cell])
                    {
                        continue;
                    }
                    float h = grid.Height[cell];
                    // Touching a band limit does not block. Over a floor at 0 with the default
                    // band, a kerb with its top at 0.1 and a beam with its underside at 1.8 are
                    // both passed. This also lets a level floor be listed as an obstacle too
                    // without blocking itself.
                    if (shape.MaxY <= h + BandLow || shape.MinY >= h + BandHigh)
                    {
                        continue;
                    }
                    var c = grid.CellCenter(cell);
                    bool near = shape.IsBox
                        ? footprint.IsWithin(new Vector2(c.X, c.Z), AgentRadius)
                        : shape.RoundFootprintDistance(c.X, c.Z) <= AgentRadius;
                    if (near)
                    {
                        open[cell] = false;
                    }
                }
            }
        }
    }

    /// <summary>
    /// Gives an inclusive cell range cut to the grid. If the cut leaves a start above its end, the
    /// callers' loops do nothing.
    /// </summary>
    private static void ForCells(NavGrid grid, Vector2 min, Vector2 max, float grow, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Max(0, grid.CellX(min.X - grow));
        z0 = Math.Max(0, grid.CellZ(min.Y - grow));
        x1 = Math.Min(grid.Width - 1, grid.CellX(max.X + grow));
        z1 = Math.Min(grid.Depth - 1, grid.CellZ(max.Y + grow));
    }

    /// <summary>Flood fills with the same moves the path search makes, so one region means reachable.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void LabelRegions(NavGrid grid, bool[] open)
    {
        // Labels count up from 0 in the order of each region's lowest cell index.
        int region = 0;
        for (int seed = 0; seed < grid.CellCount; seed++)
        {
            if (!open[seed] || grid.Region[seed] != NavGrid.Blocked)
            {
                continue;
            }
            // A cell is labelled when it is queued, not when it is taken out, so it enters once at
            // most and CellCount slots are enough without wrapping.
            int head = 0, tail = 0;
            queue[tail++] = seed;
            grid.Region[seed] = region;
            while (head < tail)
            {
                int cell = queue[head++];
                // Undoes x + z * width: with width 10, cell 23 is x 3, z 2.
                int x = cell % grid.Width, z = cell / grid.Width;
                for (int dir = 0; dir < GridMoves.Count; dir++)
                {
                    if (GridMoves.CanMove(open, grid.Width, grid.Depth, x, z, dir, out int next) && grid.Region[next] == NavGrid.Blocked)
                    {
                        grid.Region[next] = region;
                        queue[tail++] = next;
                    }
                }
            }
            region++;
        }
    }
}
