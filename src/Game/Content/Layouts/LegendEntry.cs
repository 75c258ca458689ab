namespace Game.Content.Layouts;

/// <summary>A symbol a layout's legend declares, with the parameters every cell of it gets.</summary>
public sealed class LegendEntry
{
    public LegendEntry(char symbol, MarkerInfo info, int line)
    {
        Symbol = symbol;
        Info = info;
        Line = line;
    }

    public char Symbol { get; }
    public MarkerInfo Info { get; }
    public int Line { get; }

    /// <summary>Parameter values by name, with the column each value starts at for error messages.</summary>
    public Dictionary<string, (string Value, int Column)> Parameters { get; } = new(StringComparer.Ordinal);
}
