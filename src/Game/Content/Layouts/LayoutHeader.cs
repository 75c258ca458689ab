/*
 * Collects a layout's header lines and turns them into a checked kind, category and size. Read is
 * called once per header line and only stores the text with its position; Finish must follow,
 * since it alone fills the properties and tests the values against each other. Any breach throws a
 * LayoutException, pointing at the stored position where there is one.
 */
using System.Text.RegularExpressions;

namespace Game.Content.Layouts;

/// <summary>The "key: value" lines at the top of a layout, checked against what each kind needs.</summary>
internal sealed partial class LayoutHeader
{
    /// <summary>
    /// LayoutLibrary.ChunkCategories repeats these words, so a new category has to go into both.
    /// </summary>
    private static readonly string[] ChunkCategories = ["kill", "officer", "rescue", "bomb"];
    private static readonly string[] RoomCategories = ["knife", "stealth", "sniper", "rescue", "destroy"];
    /// <summary>
    /// Each entry must be a whole number that WallGrid.Of accepts, because ExpectedSize parses it.
    /// </summary>
    private static readonly string[] WallCategories = ["1", "2", "3", "4", "6"];

    private readonly string file;
    private readonly Dictionary<string, (string Value, int Line, int Column)> values = new(StringComparer.Ordinal);

    public LayoutHeader(string file) => this.file = file;

    public LayoutKind Kind { get; private set; }
    public string Category { get; private set; } = "";
    public int CategoryLine { get; private set; }
    public int Width { get; private set; }
    public int Depth { get; private set; }

    public void Read(string line, int lineNo)
    {
        int colon = line.IndexOf(':', StringComparison.Ordinal);
        // Covers both a missing colon (-1) and a line that starts with one (0).
        if (colon <= 0)
        {
            throw new LayoutException(file, lineNo, 1, "expected 'key: value', 'legend:' or 'grid:'");
        }
        string key = line[..colon].Trim();
        if (key is not ("kind" or "category" or "size"))
        {
            throw new LayoutException(file, lineNo, 1, $"unknown header '{key}' (expected kind, category or size)");
        }
        // Columns count from 1, so colon + 2 is the character after the colon. For "kind: wall"
        // the colon is at index 4, the count starts at 6 and skips one space to 7, where "wall"
        // begins.
        int valueColumn = colon + 2;
        while (valueColumn <= line.Length && line[valueColumn - 1] == ' ')
        {
            valueColumn++;
        }
        // An empty value is accepted here and rejected in Finish, where it matches no kind,
        // category or size.
        if (!values.TryAdd(key, (line[(colon + 1)..].Trim(), lineNo, valueColumn)))
        {
            throw new LayoutException(file, lineNo, 1, $"header '{key}' is given twice");
        }
    }

    /// <summary>
    /// Order matters: the kind selects the allowed categories, and both must be set before
    /// ExpectedSize reads them. lastLine is only quoted in the message for a missing header.
    /// </summary>
    public void Finish(int lastLine)
    {
        var kind = Require("kind", lastLine);
        Kind = kind.Value switch
        {
            "chunk" => LayoutKind.Chunk,
            "wall" => LayoutKind.Wall,
            "room" => LayoutKind.Room,
            _ => throw new LayoutException(file, kind.Line, kind.Column, $"unknown kind '{kind.Value}' (expected chunk, wall or room)"),
        };
        var category = Require("category", lastLine);
        var allowed = Kind switch
        {
            LayoutKind.Chunk => ChunkCategories,
            LayoutKind.Room => RoomCategories,
            _ => WallCategories,
        };
        if (Array.IndexOf(allowed, category.Value) < 0)
        {
            throw new LayoutException(file, category.Line, category.Column,
                $"a {kind.Value} cannot have the category '{category.Value}' (expected {string.Join(", ", allowed)})");
        }
        Category = category.Value;
        CategoryLine = category.Line;
        var size = Require("size", lastLine);
        var match = SizePattern().Match(size.Value);
        if (!match.Success)
        {
            throw new LayoutException(file, size.Line, size.Column, $"size '{size.Value}' is not 'width x depth'");
        }
        Width = int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Depth = int.Parse(match.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
        var (needWidth, needDepth) = ExpectedSize();
        if (Width != needWidth || Depth != needDepth)
        {
            throw new LayoutException(file, size.Line, size.Column,
                $"a {kind.Value} of category {Category} must be {needWidth} x {needDepth} units, not {Width} x {Depth}");
        }
    }

    /// <summary>Walls are drawn as placed: columns of chunks along X, rows along Z, plus a one-cell border all round.</summary>
    private (int Width, int Depth) ExpectedSize()
    {
        if (Kind != LayoutKind.Wall)
        {
            return (Layout.ChunkWidth, Layout.ChunkDepth);
        }
        var (rows, columns) = WallGrid.Of(int.Parse(Category, System.Globalization.CultureInfo.InvariantCulture));
        // The 2 is one border cell on either side: 2 columns by 2 rows of chunks need 13 * 2 + 2 =
        // 28 by 26 * 2 + 2 = 54.
        return (Layout.ChunkWidth * columns + 2, Layout.ChunkDepth * rows + 2);
    }

    private (string Value, int Line, int Column) Require(string key, int lastLine) =>
        values.TryGetValue(key, out var v) ? v : throw new LayoutException(file, 1, 1, $"missing header '{key}:' (before line {lastLine})");

    /// <summary>
    /// Spaces around the x are optional, so "13x26" and "13 x 26" both match; a capital X, a sign
    /// or a fraction does not.
    /// </summary>
    [GeneratedRegex(@"^(\d+)\s*x\s*(\d+)$")]
    private static partial Regex SizePattern();
}
