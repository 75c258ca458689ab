/*
 * Turns the symbols of a parsed layout's grid into entries of Layout.Features, throwing a
 * LayoutException at the first drawing that breaks a shape rule. Extract drives the work:
 * MergeBlocks collects walls and then cover, after which a scan hands runs and areas to AddGroup
 * and adds single cells directly. All steps share one taken grid, indexed [x, z] with z = 0 at the
 * bottom row, so a cell lands in one feature at most. Every symbol must already resolve to a
 * MarkerInfo, because the lookups here do not check for null.
 */
namespace Game.Content.Layouts;

/// <summary>
/// Groups a layout's cells into features: wall and cover cells into few boxes, fence and beam cells
/// into straight runs, area cells into their fixed footprints (a prison with the hostages drawn in
/// it) and every other marker into one feature per cell.
/// </summary>
internal static class LayoutAnalyzer
{
    public static void Extract(Layout layout)
    {
        var taken = new bool[layout.Width, layout.Depth];
        MergeBlocks(layout, MarkerKind.Wall, taken);
        MergeBlocks(layout, MarkerKind.Cover, taken);
        // Scanning from the top row, left to right, lists these features in reading order, after
        // the merged boxes. Shapes without a case below add nothing.
        for (int z = layout.Depth - 1; z >= 0; z--)
        {
            for (int x = 0; x < layout.Width; x++)
            {
                if (taken[x, z])
                {
                    continue;
                }
                var info = layout.InfoOf(layout.SymbolAt(x, z))!;
                switch (info.Shape)
                {
                    case MarkerShape.Run:
                    case MarkerShape.Area:
                        AddGroup(layout, x, z, info, taken);
                        break;
                    // Hostages are left untaken: one drawn in a prison's top-left corner is met
                    // before any prison cell, and Flood must still be able to claim it.
                    case MarkerShape.Cell when info.Kind != MarkerKind.Hostage:
                        taken[x, z] = true;
                        layout.Features.Add(WithParameters(layout, new LayoutFeature(info, layout.SymbolAt(x, z), x, z, 1, 1, layout.LineOf(z), x + 1)));
                        break;
                }
            }
        }
        // This needs its own pass after the scan, because only then has every prison claimed its
        // hostages.
        for (int z = layout.Depth - 1; z >= 0; z--)
        {
            for (int x = 0; x < layout.Width; x++)
            {
                if (!taken[x, z] && layout.InfoOf(layout.SymbolAt(x, z))!.Kind == MarkerKind.Hostage)
                {
                    throw new LayoutException(layout.File, layout.LineOf(z), x + 1, "hostage stands in no prison (draw it inside a prison's 3 x 3 square)");
                }
            }
        }
    }

    /// <summary>Row runs first, then runs with the same span in neighbouring rows join into one box.</summary>
    private static void MergeBlocks(Layout layout, MarkerKind kind, bool[,] taken)
    {
        // Boxes still growing, keyed by first column and exclusive end column: cells 2 to 4 give
        // the key (2, 5).
        var open = new Dictionary<(int, int), (int StartZ, int EndZ)>();
        var info = MarkerTable.Of(kind);
        // The extra pass at z == Depth sees no cells, so it closes the boxes that reach the top
        // row; without it they would never be added.
        for (int z = 0; z <= layout.Depth; z++)
        {
            var seen = new HashSet<(int, int)>();
            int x = 0;
            while (z < layout.Depth && x < layout.Width)
            {
                if (layout.InfoOf(layout.SymbolAt(x, z))!.Kind != kind)
                {
                    x++;
                    continue;
                }
                int start = x;
                while (x < layout.Width && layout.InfoOf(layout.SymbolAt(x, z))!.Kind == kind)
                {
                    taken[x, z] = true;
                    x++;
                }
                var span = (start, x);
                seen.Add(span);
                // Only an identical span continues a box. A run over columns 0 to 4 below one over
                // 0 to 2 gives two boxes, not a partial merge.
                open[span] = open.TryGetValue(span, out var run) && run.EndZ == z - 1 ? (run.StartZ, z) : (z, z);
            }
            foreach (var (span, run) in open.ToArray())
            {
                if (!seen.Contains(span))
                {
                    // Span (2, 5) over rows 0 to 1 becomes a box at cell (2, 0), 3 wide and 2
                    // deep. EndZ is its top row, hence the line a reader meets first. The kind's
                    // own symbol is used, so cells of different symbols but the same kind can
                    // share a box.
                    layout.Features.Add(new LayoutFeature(info, info.Symbol, span.Item1, run.StartZ, span.Item2 - span.Item1, run.EndZ - run.StartZ + 1,
                        layout.LineOf(run.EndZ), span.Item1 + 1));
                    open.Remove(span);
                }
            }
        }
    }

    /// <summary>
    /// Floods the group from its first cell, then compares its bounding box and cell count with the
    /// shape the marker demands. The feature is added only once every check has passed.
    /// </summary>
    private static void AddGroup(Layout layout, int x0, int z0, MarkerInfo info, bool[,] taken)
    {
        char symbol = layout.SymbolAt(x0, z0);
        var cells = Flood(layout, x0, z0, symbol, info.Kind == MarkerKind.Prison, taken);
        int minX = int.MaxValue, maxX = int.MinValue, minZ = int.MaxValue, maxZ = int.MinValue;
        foreach (var (x, z) in cells)
        {
            minX = Math.Min(minX, x);
            maxX = Math.Max(maxX, x);
            minZ = Math.Min(minZ, z);
            maxZ = Math.Max(maxZ, z);
        }
        int sizeX = maxX - minX + 1, sizeZ = maxZ - minZ + 1;
        var feature = WithParameters(layout, new LayoutFeature(info, symbol, minX, minZ, sizeX, sizeZ, layout.LineOf(maxZ), minX + 1));
        // An L of three cells has a 2 x 2 bounding box, so its smaller side is not 1 and it is
        // rejected.
        if (info.Shape == MarkerShape.Run && (Math.Min(sizeX, sizeZ) != 1 || cells.Count != feature.Length))
        {
            throw new LayoutException(layout.File, feature.Line, feature.Column, $"a {info.Word} must be drawn as one straight line of cells");
        }
        // The count catches holes: a 3 x 3 outline with an empty middle has 8 cells, not 9. Two
        // touching prisons of one symbol flood together and fail on size.
        if (info.Shape == MarkerShape.Area && (sizeX != info.Footprint || sizeZ != info.Footprint || cells.Count != sizeX * sizeZ))
        {
            throw new LayoutException(layout.File, feature.Line, feature.Column,
                $"a {info.Word} must be drawn as a filled {info.Footprint} x {info.Footprint} square, not {sizeX} x {sizeZ}");
        }
        // Hostages hang on the prison's feature rather than on the layout's list, each with the
        // parameters of its own symbol.
        foreach (var (x, z) in cells)
        {
            char s = layout.SymbolAt(x, z);
            var cellInfo = layout.InfoOf(s)!;
            if (cellInfo.Kind == MarkerKind.Hostage)
            {
                feature.Hostages.Add(WithParameters(layout, new LayoutFeature(cellInfo, s, x, z, 1, 1, layout.LineOf(z), x + 1)));
            }
        }
        if (info.Kind == MarkerKind.Prison && feature.Hostages.Count == 0)
        {
            throw new LayoutException(layout.File, feature.Line, feature.Column, "prison holds no hostage (draw an 'h' inside it)");
        }
        layout.Features.Add(feature);
    }

    /// <summary>
    /// Collects the cells joined to the start by their sides; diagonal contact does not count. With
    /// withHostages set, hostage cells of any symbol join too and spread the flood further, so a
    /// hostage touching a prison from outside enlarges its box.
    /// </summary>
    private static List<(int X, int Z)> Flood(Layout layout, int x0, int z0, char symbol, bool withHostages, bool[,] taken)
    {
        var cells = new List<(int, int)>();
        var stack = new Stack<(int X, int Z)>();
        stack.Push((x0, z0));
        taken[x0, z0] = true;
        while (stack.Count > 0)
        {
            var (x, z) = stack.Pop();
            cells.Add((x, z));
            foreach (var (nx, nz) in new[] { (x + 1, z), (x - 1, z), (x, z + 1), (x, z - 1) })
            {
                if (nx < 0 || nz < 0 || nx >= layout.Width || nz >= layout.Depth || taken[nx, nz])
                {
                    continue;
                }
                char s = layout.SymbolAt(nx, nz);
                if (s == symbol || (withHostages && layout.InfoOf(s)!.Kind == MarkerKind.Hostage))
                {
                    // Marking on push, not on pop, keeps a cell reachable from two neighbours from
                    // being listed twice, which would upset the count AddGroup checks.
                    taken[nx, nz] = true;
                    stack.Push((nx, nz));
                }
            }
        }
        return cells;
    }

    /// <summary>
    /// Copies the parameter texts of the symbol's legend entry onto the feature and returns that
    /// same instance. A symbol without an entry keeps the empty default.
    /// </summary>
    private static LayoutFeature WithParameters(Layout layout, LayoutFeature feature)
    {
        if (layout.Legend.TryGetValue(feature.Symbol, out var entry))
        {
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (name, value) in entry.Parameters)
            {
                values[name] = value.Value;
            }
            feature.Parameters = values;
        }
        return feature;
    }
}
