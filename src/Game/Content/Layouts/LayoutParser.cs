/*
 * Turns the text of a layout file into a checked Layout. Parse walks the lines in one of two
 * modes, header or legend, until it meets "grid:", and ReadRows then takes the rest as rows that
 * must match the header's width and depth. The legend is added to the layout next, because
 * CheckSymbols has to accept its symbols as well as the built-in ones. LayoutAnalyzer.Extract runs
 * after that and LayoutValidator.Check last, so a layout is returned only when all of them pass
 * without throwing.
 */
using System.Globalization;

namespace Game.Content.Layouts;

/// <summary>
/// Reads a layout file: "key: value" header lines, an optional "legend:" section of
/// "symbol = kind name=value ..." lines, then "grid:" and the rows of the picture. Lines starting
/// with "//" outside the grid are comments. Any fault throws a <see cref="LayoutException"/> that
/// names the file, line and column.
/// </summary>
public static class LayoutParser
{
    public static Layout Parse(string text, string file)
    {
        // Dropping carriage returns gives Windows and Unix files the same rows and column numbers.
        var lines = text.Replace("\r", "", StringComparison.Ordinal).Split('\n');
        var header = new LayoutHeader(file);
        var legend = new List<LegendEntry>();
        bool inLegend = false;
        int gridStart = -1;
        for (int i = 0; i < lines.Length && gridStart < 0; i++)
        {
            int lineNo = i + 1;
            string line = lines[i].TrimEnd();
            string trimmed = line.TrimStart();
            if (trimmed.Length == 0 || trimmed.StartsWith("//", StringComparison.Ordinal))
            {
                continue;
            }
            if (trimmed == "grid:")
            {
                gridStart = i + 1;
            }
            else if (trimmed == "legend:")
            {
                // Nothing sets this back to false, so header lines must come before "legend:".
                inLegend = true;
            }
            else if (inLegend)
            {
                // The line goes in with its indentation, so that the columns in error messages
                // match the file.
                legend.Add(LegendReader.Read(line, lineNo, file));
            }
            else
            {
                header.Read(line, lineNo);
            }
        }
        if (gridStart < 0)
        {
            throw new LayoutException(file, lines.Length, 1, "no 'grid:' line");
        }
        header.Finish(lines.Length);
        var rows = ReadRows(lines, gridStart, header, file);
        var layout = new Layout(Path.GetFileNameWithoutExtension(file), file, header.Kind, header.Category, header.Width, header.Depth, rows, gridStart + 1)
        {
            CategoryLine = header.CategoryLine,
        };
        foreach (var entry in legend)
        {
            if (!layout.Legend.TryAdd(entry.Symbol, entry))
            {
                throw new LayoutException(file, entry.Line, 1, $"symbol '{entry.Symbol}' is declared twice");
            }
        }
        CheckSymbols(layout);
        LayoutAnalyzer.Extract(layout);
        LayoutValidator.Check(layout);
        return layout;
    }

    private static List<string> ReadRows(string[] lines, int start, LayoutHeader header, string file)
    {
        int end = lines.Length;
        // Blank lines after the picture are ignored; a blank line inside it is still a row and
        // fails the width check.
        while (end > start && lines[end - 1].TrimEnd().Length == 0)
        {
            end--;
        }
        var rows = new List<string>();
        for (int i = start; i < end; i++)
        {
            string row = lines[i].TrimEnd();
            int lineNo = i + 1;
            if (rows.Count == header.Depth)
            {
                throw new LayoutException(file, lineNo, 1, $"the grid has more than the {header.Depth} rows its size asks for");
            }
            if (row.Length != header.Width)
            {
                // Points at the first missing or surplus cell: for width 10, a row of 7 reports
                // column 8 and a row of 12 reports column 11.
                throw new LayoutException(file, lineNo, Math.Min(row.Length, header.Width) + 1,
                    $"row is {row.Length} cells wide, expected {header.Width}");
            }
            rows.Add(row);
        }
        if (rows.Count < header.Depth)
        {
            throw new LayoutException(file, end + 1, 1, $"the grid has {rows.Count} rows but its size asks for {header.Depth}");
        }
        return rows;
    }

    private static void CheckSymbols(Layout layout)
    {
        for (int r = 0; r < layout.Rows.Count; r++)
        {
            string row = layout.Rows[r];
            for (int c = 0; c < row.Length; c++)
            {
                if (layout.InfoOf(row[c]) == null)
                {
                    throw new LayoutException(layout.File, layout.GridLine + r, c + 1,
                        $"unknown symbol '{row[c]}' (neither built in nor in the legend)");
                }
            }
        }
    }

    /// <summary>
    /// The invariant culture makes "0.5" read the same on every machine. The finite check is needed
    /// because float.TryParse also accepts "NaN" and "Infinity".
    /// </summary>
    internal static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
