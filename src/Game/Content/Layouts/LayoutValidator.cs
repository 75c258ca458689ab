/*
 * Rejects layouts that parse correctly but could not be played, by throwing a LayoutException at
 * the first problem. Check asks for a player start and the category's objective in every kind of
 * layout except Wall, then checks the legend's routes in all kinds. Missing markers found by
 * CheckObjective are reported through Fail at the category line, while route faults point at the
 * label in the legend. It reads marker counts, so the layout's markers must have been extracted
 * first.
 */
namespace Game.Content.Layouts;

/// <summary>Checks that a layout can serve the mission it is for: start points, its objective, its routes.</summary>
internal static class LayoutValidator
{
    /// <summary>Late missions put dozens of soldiers on three to six chunks, so every chunk must offer plenty of start points.</summary>
    public const int MinEnemyStartsPerChunk = 8;

    public static void Check(Layout layout)
    {
        if (layout.Kind != LayoutKind.Wall)
        {
            if (layout.CountOf(MarkerKind.Player) == 0)
            {
                throw new LayoutException(layout.File, layout.GridLine, 1, "no player start point ('P') in the grid");
            }
            CheckObjective(layout);
        }
        CheckRoutes(layout);
    }

    private static void CheckObjective(Layout layout)
    {
        int minEnemies = layout.Kind == LayoutKind.Chunk ? MinEnemyStartsPerChunk : 1;
        if (layout.CountOf(MarkerKind.Enemy) < minEnemies)
        {
            Fail(layout, $"needs at least {minEnemies} enemy start points ('E'), has {layout.CountOf(MarkerKind.Enemy)}");
        }
        // Maps the category to the marker its mission depends on. A "rescue" chunk with 8 enemies
        // but no prison fails with "a rescue chunk needs a prison". Other categories fall back to
        // the enemy marker, which the count above has already established.
        var (kind, what) = layout.Category switch
        {
            "officer" => (MarkerKind.Building, "an officer building"),
            "rescue" => (MarkerKind.Prison, "a prison"),
            "bomb" or "destroy" => (MarkerKind.BombSite, "a bomb site"),
            "sniper" => (MarkerKind.Sniper, "a sniper post"),
            _ => (MarkerKind.Enemy, "an enemy start point"),
        };
        if (layout.CountOf(kind) == 0)
        {
            Fail(layout, $"needs {what}");
        }
    }

    private static void CheckRoutes(Layout layout)
    {
        foreach (var entry in layout.Legend.Values)
        {
            if (!entry.Parameters.TryGetValue("route", out var route))
            {
                continue;
            }
            // Starts at the first label's column and moves along with the loop, so an error points
            // at the label at fault.
            int column = route.Column;
            foreach (var label in route.Value.Split(','))
            {
                // Taking the first character is enough, and cannot fail on an empty label, because
                // LegendReader accepts only routes whose labels are one character long.
                char symbol = label[0];
                var info = layout.InfoOf(symbol);
                if (info == null || Occurrences(layout, symbol) == 0)
                {
                    throw new LayoutException(layout.File, entry.Line, column, $"route names '{symbol}', which is not in the grid");
                }
                if (info.Kind != MarkerKind.Waypoint)
                {
                    throw new LayoutException(layout.File, entry.Line, column, $"route names '{symbol}', which marks kind '{info.Word}', not a waypoint");
                }
                // A label has to stand for exactly one cell, otherwise the route would not say
                // which of them to visit.
                if (Occurrences(layout, symbol) > 1)
                {
                    throw new LayoutException(layout.File, entry.Line, column, $"route names '{symbol}', which appears {Occurrences(layout, symbol)} times in the grid");
                }
                // The extra 1 is the comma: if "1,2,3" starts at column 20, label 2 is at 22 and
                // label 3 at 24.
                column += label.Length + 1;
            }
        }
    }

    private static int Occurrences(Layout layout, char symbol)
    {
        int n = 0;
        foreach (var row in layout.Rows)
        {
            foreach (char c in row)
            {
                if (c == symbol)
                {
                    n++;
                }
            }
        }
        return n;
    }

    private static void Fail(Layout layout, string problem) =>
        throw new LayoutException(layout.File, layout.CategoryLine, 1, $"a {layout.Category} {layout.Kind.ToString().ToLowerInvariant()} {problem}");
}
