namespace Game.Content.Layouts;

/// <summary>The chunk grids the compound is built on: rows along Z and columns along X for each chunk count.</summary>
public static class WallGrid
{
    public static readonly IReadOnlyList<int> ChunkCounts = [1, 2, 3, 4, 6];

    public static (int Rows, int Columns) Of(int chunkCount) => chunkCount switch
    {
        1 => (1, 1),
        2 => (2, 1),
        3 => (3, 1),
        4 => (2, 2),
        6 => (3, 2),
        _ => throw new ArgumentOutOfRangeException(nameof(chunkCount), chunkCount, "no chunk grid has this many chunks"),
    };
}
