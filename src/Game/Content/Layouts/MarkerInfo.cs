namespace Game.Content.Layouts;

/// <summary>
/// One kind of marker as layouts write it: the legend word, the built-in symbol, how its cells group,
/// the footprint an area must be drawn with, the prefab it asks for and the parameters it takes.
/// </summary>
public sealed record MarkerInfo(
    MarkerKind Kind,
    string Word,
    char Symbol,
    MarkerShape Shape,
    string? PrefabName,
    IReadOnlyList<ParameterRule> Parameters,
    int Footprint = 1)
{
    public ParameterRule? FindParameter(string name)
    {
        foreach (var p in Parameters)
        {
            if (p.Name == name)
            {
                return p;
            }
        }
        return null;
    }
}
