namespace Game.Content.Layouts;

/// <summary>
/// A parsed and checked layout: its header, the grid as written (top row = far +Z edge) and the
/// features found in it. One grid cell is <see cref="CellSize"/> world units square.
/// </summary>
public sealed class Layout
{
    public const float CellSize = 1f;
    public const int ChunkWidth = 13;
    public const int ChunkDepth = 26;

    public Layout(string name, string file, LayoutKind kind, string category, int width, int depth, IReadOnlyList<string> rows, int gridLine)
    {
        Name = name;
        File = file;
        Kind = kind;
        Category = category;
        Width = width;
        Depth = depth;
        Rows = rows;
        GridLine = gridLine;
    }

    public string Name { get; }
    public string File { get; }
    public LayoutKind Kind { get; }

    /// <summary>"kill", "officer", "rescue" or "bomb" for chunks; the tutorial's idea for rooms; the chunk count for walls.</summary>
    public string Category { get; }

    public int Width { get; }
    public int Depth { get; }
    public IReadOnlyList<string> Rows { get; }
    public int GridLine { get; }

    /// <summary>The line of the "category:" header, where a missing objective is reported.</summary>
    public int CategoryLine { get; init; }

    /// <summary>Walls draw a one-cell border outside the grid they enclose, so their picture starts at (−1, −1).</summary>
    public float OriginX => Kind == LayoutKind.Wall ? -1f : 0f;
    public float OriginZ => OriginX;

    internal LayoutMeshes? Meshes { get; set; }

    public Dictionary<char, LegendEntry> Legend { get; } = new();
    public List<LayoutFeature> Features { get; } = new();

    /// <summary>The chunk count a wall encloses (0 for chunks and rooms).</summary>
    public int ChunkCount => Kind == LayoutKind.Wall && int.TryParse(Category, out int n) ? n : 0;

    public char SymbolAt(int cellX, int cellZ) => Rows[Depth - 1 - cellZ][cellX];

    public int LineOf(int cellZ) => GridLine + (Depth - 1 - cellZ);

    public MarkerInfo? InfoOf(char symbol) =>
        Legend.TryGetValue(symbol, out var entry) ? entry.Info : MarkerTable.BySymbol(symbol);

    public int CountOf(MarkerKind kind)
    {
        int n = 0;
        foreach (var f in Features)
        {
            if (f.Kind == kind)
            {
                n++;
            }
            if (kind == MarkerKind.Hostage)
            {
                n += f.Hostages.Count;
            }
        }
        return n;
    }

    public override string ToString() => $"{Kind} {Name} ({Width} x {Depth})";
}
