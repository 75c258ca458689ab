using Engine.Core;

namespace Game.Content.Layouts;

/// <summary>
/// Every layout file under a folder (Chunks/&lt;category&gt;, Walls, Tutorials), loaded and checked
/// once, and offered as prefabs the way the mission's template arrays want them.
/// </summary>
public sealed class LayoutLibrary
{
    public static readonly IReadOnlyList<string> ChunkCategories = ["kill", "officer", "rescue", "bomb"];

    /// <summary>The tutorial rooms in the order the mission's room array holds them.</summary>
    public static readonly IReadOnlyList<string> TutorialOrder = ["knife", "sniper", "stealth", "rescue", "destroy"];

    private static readonly Lazy<LayoutLibrary> ShippedLibrary = new(() =>
        new LayoutLibrary(Path.Combine(AppContext.BaseDirectory, "Content", "Layouts")));

    private readonly List<Layout> layouts = new();
    private readonly Dictionary<Layout, Prefab> prefabs = new();

    public LayoutLibrary(string directory)
    {
        foreach (var path in Directory.EnumerateFiles(directory, "*.txt", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string file = Path.GetRelativePath(Path.GetDirectoryName(directory) ?? directory, path).Replace('\\', '/');
            var layout = LayoutParser.Parse(File.ReadAllText(path), file);
            CheckFolder(layout, Path.GetRelativePath(directory, path).Replace('\\', '/'));
            layouts.Add(layout);
            prefabs[layout] = new Prefab($"{layout.Kind}/{layout.Category}/{layout.Name}", root => LayoutLoader.Build(layout, root));
        }
    }

    /// <summary>The layouts shipped next to the game, loaded on first use.</summary>
    public static LayoutLibrary Shipped => ShippedLibrary.Value;

    public IReadOnlyList<Layout> Layouts => layouts;

    public Prefab PrefabOf(Layout layout) => prefabs[layout];

    public Prefab[] Chunks(string category) => Select(LayoutKind.Chunk, category);

    /// <summary>The outer walls indexed as the mission's wall array: 1, 2, 3, 4 and 6 chunks.</summary>
    public Prefab[] Walls()
    {
        var walls = new Prefab[WallGrid.ChunkCounts.Count];
        for (int i = 0; i < walls.Length; i++)
        {
            walls[i] = Wall(WallGrid.ChunkCounts[i]);
        }
        return walls;
    }

    public Prefab Wall(int chunkCount) => One(LayoutKind.Wall, chunkCount.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public Prefab Room(string idea) => One(LayoutKind.Room, idea);

    /// <summary>The five rooms in <see cref="TutorialOrder"/>.</summary>
    public Prefab[] TutorialRooms()
    {
        var rooms = new Prefab[TutorialOrder.Count];
        for (int i = 0; i < rooms.Length; i++)
        {
            rooms[i] = Room(TutorialOrder[i]);
        }
        return rooms;
    }

    public Layout Get(string name) =>
        layouts.Find(l => l.Name == name) ?? throw new KeyNotFoundException($"no layout named '{name}'");

    private Prefab[] Select(LayoutKind kind, string category)
    {
        var found = new List<Prefab>();
        foreach (var layout in layouts)
        {
            if (layout.Kind == kind && layout.Category == category)
            {
                found.Add(prefabs[layout]);
            }
        }
        return found.ToArray();
    }

    private Prefab One(LayoutKind kind, string category)
    {
        var found = Select(kind, category);
        return found.Length > 0 ? found[0] : throw new KeyNotFoundException($"no {kind.ToString().ToLowerInvariant()} layout for '{category}'");
    }

    /// <summary>A file filed under the wrong folder would be offered as the wrong thing, so its folder must agree with its header.</summary>
    private static void CheckFolder(Layout layout, string relative)
    {
        string expected = layout.Kind switch
        {
            LayoutKind.Chunk => $"Chunks/{layout.Category}/",
            LayoutKind.Wall => "Walls/",
            _ => "Tutorials/",
        };
        if (!relative.StartsWith(expected, StringComparison.Ordinal))
        {
            throw new LayoutException(layout.File, layout.CategoryLine, 1, $"a {layout.Kind.ToString().ToLowerInvariant()} of category {layout.Category} belongs under {expected}");
        }
    }
}
