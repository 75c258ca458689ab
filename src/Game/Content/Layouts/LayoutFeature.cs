using System.Numerics;

namespace Game.Content.Layouts;

/// <summary>
/// One object a layout builds: a merged wall box, a fence run, a prison, a start point... Cell
/// indices count from the layout's lower-left cell (x to the right, z up the picture).
/// </summary>
public sealed class LayoutFeature
{
    private static readonly IReadOnlyDictionary<string, string> NoParameters = new Dictionary<string, string>();

    public LayoutFeature(MarkerInfo info, char symbol, int cellX, int cellZ, int sizeX, int sizeZ, int line, int column)
    {
        Info = info;
        Symbol = symbol;
        CellX = cellX;
        CellZ = cellZ;
        SizeX = sizeX;
        SizeZ = sizeZ;
        Line = line;
        Column = column;
    }

    public MarkerInfo Info { get; }
    public MarkerKind Kind => Info.Kind;
    public char Symbol { get; }
    public int CellX { get; }
    public int CellZ { get; }
    public int SizeX { get; }
    public int SizeZ { get; }

    /// <summary>Where the feature's first cell stands in the file (its top-left cell).</summary>
    public int Line { get; }
    public int Column { get; }

    public IReadOnlyDictionary<string, string> Parameters { get; set; } = NoParameters;

    /// <summary>Hostages drawn inside a prison's footprint.</summary>
    public List<LayoutFeature> Hostages { get; } = new();

    /// <summary>Centre on the ground, in the layout's own units with its origin applied.</summary>
    public Vector3 Centre(float originX, float originZ) =>
        new(originX + CellX + SizeX / 2f, 0f, originZ + CellZ + SizeZ / 2f);

    /// <summary>Runs drawn up the picture lie along Z; their object is turned so its X axis follows the run.</summary>
    public bool RunsAlongZ => Info.Shape == MarkerShape.Run && SizeZ > SizeX;

    public int Length => Math.Max(SizeX, SizeZ);
}
