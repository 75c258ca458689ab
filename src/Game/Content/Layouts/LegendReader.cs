/*
 * Turns one legend line into a LegendEntry whose kind and parameters have been checked against
 * MarkerTable. Read splits the line into tokens with their columns, resolves the symbol and kind,
 * then checks each name=value token against the rules of that kind. Tokens keep 1-based columns so
 * that errors can point into the file. Whether a route's labels exist in the grid is not checked
 * here, as the grid has not been read yet; LayoutValidator does that later.
 */
namespace Game.Content.Layouts;

/// <summary>Reads one legend line: "K = enemy face=W route=1,2,3 wait=2".</summary>
internal static class LegendReader
{
    public static LegendEntry Read(string line, int lineNo, string file)
    {
        var tokens = Tokenise(line);
        // The "=" must be a token of its own, so "K=enemy" is rejected, while a bare "K = enemy"
        // with no parameters passes.
        if (tokens.Count < 3 || tokens[1].Text != "=" || tokens[0].Text.Length != 1)
        {
            throw new LayoutException(file, lineNo, 1, "expected 'symbol = kind name=value ...'");
        }
        char symbol = tokens[0].Text[0];
        var info = MarkerTable.ByWord(tokens[2].Text)
            ?? throw new LayoutException(file, lineNo, tokens[2].Column, $"unknown kind '{tokens[2].Text}'");
        // A built-in symbol may be declared again to give it parameters, never to change its kind.
        if (MarkerTable.BySymbol(symbol) is { } builtIn && builtIn != info)
        {
            throw new LayoutException(file, lineNo, tokens[0].Column, $"symbol '{symbol}' is built in as kind '{builtIn.Word}'");
        }
        var entry = new LegendEntry(symbol, info, lineNo);
        for (int i = 3; i < tokens.Count; i++)
        {
            var (text, column) = tokens[i];
            int eq = text.IndexOf('=', StringComparison.Ordinal);
            // Catches a missing "=" (-1), an empty name (0) and an empty value. Only the first "="
            // splits, so a value may contain another.
            if (eq <= 0 || eq == text.Length - 1)
            {
                throw new LayoutException(file, lineNo, column, $"expected 'name=value', not '{text}'");
            }
            string name = text[..eq];
            string value = text[(eq + 1)..];
            // In "K = enemy face=W" the token starts at column 11 and eq is 4, so the value is at
            // column 16.
            int valueColumn = column + eq + 1;
            var rule = info.FindParameter(name)
                ?? throw new LayoutException(file, lineNo, column, $"kind '{info.Word}' takes no parameter '{name}'");
            string? problem = Check(rule, value);
            if (problem != null)
            {
                throw new LayoutException(file, lineNo, valueColumn, problem);
            }
            if (!entry.Parameters.TryAdd(name, (value, valueColumn)))
            {
                throw new LayoutException(file, lineNo, column, $"parameter '{name}' is given twice");
            }
        }
        return entry;
    }

    /// <summary>
    /// Returns null when the value fits, otherwise the message to throw. The last arm needs a rule
    /// with Words, so a ParameterType.Word rule must supply its list.
    /// </summary>
    private static string? Check(ParameterRule rule, string value) => rule.Type switch
    {
        ParameterType.Number => LayoutParser.TryNumber(value, out _) ? null : $"{rule.Name} must be a number, not '{value}'",
        ParameterType.Direction => Directions.TryParse(value, out _) ? null : $"{rule.Name} must be N, E, S, W or degrees, not '{value}'",
        ParameterType.Route => IsRoute(value) ? null : $"{rule.Name} must list single-character waypoint labels separated by commas, not '{value}'",
        _ => rule.Words!.Contains(value) ? null : $"{rule.Name} must be one of {string.Join(", ", rule.Words!)}, not '{value}'",
    };

    private static bool IsRoute(string value)
    {
        foreach (var label in value.Split(','))
        {
            // Also rejects empty labels, as in "1,,2" or "1,2,". A space after a comma never gets
            // here, since Tokenise has already split the value there.
            if (label.Length != 1)
            {
                return false;
            }
        }
        return true;
    }

    private static List<(string Text, int Column)> Tokenise(string line)
    {
        var tokens = new List<(string, int)>();
        int i = 0;
        while (i < line.Length)
        {
            if (line[i] == ' ' || line[i] == '\t')
            {
                i++;
                continue;
            }
            int start = i;
            while (i < line.Length && line[i] != ' ' && line[i] != '\t')
            {
                i++;
            }
            // The end is exclusive and the column is the 0-based start plus 1.
            tokens.Add((line[start..i], start + 1));
        }
        return tokens;
    }
}
