using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Content;
using Game.Content.Characters;
using Game.Content.Effects;
using Game.Content.Layouts;
using Game.Content.Props;

namespace Game.Scenes;

/// <summary>
/// Contact-sheet scenes of the content, each lit by the game's sun and seen from straight above:
/// one chunk per category, the walls, each tutorial room, and every prop and effect side by side.
/// </summary>
public static class GalleryScene
{
    public const string Prefix = "Gallery/";

    /// <summary>Frames a sheet runs before it is saved, so idles, flickers and spins have settled into motion.</summary>
    public const int Frames = 30;

    /// <summary>The portrait screen the game was laid out for, used to fit each sheet in view.</summary>
    private const float Aspect = 9f / 16f;

    public static void Register(World world, LayoutLibrary? library = null)
    {
        var layouts = library ?? LayoutLibrary.Shipped;
        foreach (var category in LayoutLibrary.ChunkCategories)
        {
            var chunk = layouts.Chunks(category)[0];
            world.Scenes.Register(Prefix + category, w => Sheet(w, new Vector2(13f, 26f), () => w.Instantiate(chunk, Vector3.Zero, Quaternion.Identity)));
        }
        foreach (var idea in LayoutLibrary.TutorialOrder)
        {
            var room = layouts.Room(idea);
            var wall = layouts.Wall(1);
            world.Scenes.Register(Prefix + "tutorial-" + idea, w => Sheet(w, new Vector2(15f, 28f), () =>
            {
                w.Instantiate(room, Vector3.Zero, Quaternion.Identity);
                w.Instantiate(wall, Vector3.Zero, EulerMath.FromEuler(LayoutLoader.WallPlacementEuler));
            }));
        }
        world.Scenes.Register(Prefix + "walls", w => Sheet(w, new Vector2(120f, 82f), () =>
        {
            float x = 0f;
            foreach (var count in WallGrid.ChunkCounts)
            {
                w.Instantiate(layouts.Wall(count), new Vector3(x, 0f, 0f), EulerMath.FromEuler(LayoutLoader.WallPlacementEuler));
                x += 13f * WallGrid.Of(count).Columns + 6f;
            }
        }, new Vector3(-2f, 0f, -2f)));
        world.Scenes.Register(Prefix + "props", w => Sheet(w, new Vector2(24f, 24f), () => Lineup(w)));
        world.Scenes.Register(Prefix + "characters", w => Sheet(w, new Vector2(6.5f, 11.5f), () => Figures(w)));
    }

    /// <summary>The registered sheets in the order they were registered.</summary>
    public static List<string> Sheets(SceneManager scenes)
    {
        var sheets = new List<string>();
        foreach (var name in scenes.Registered)
        {
            if (name.StartsWith(Prefix, StringComparison.Ordinal))
            {
                sheets.Add(name);
            }
        }
        return sheets;
    }

    /// <summary>"Gallery/tutorial-knife" is saved as "gallery-tutorial-knife.png".</summary>
    public static string FileName(string sheet) => sheet.Replace('/', '-').ToLowerInvariant() + ".png";

    /// <summary>The operatives and the hostage on the top row, the four enemies below, each named at its feet.</summary>
    private static void Figures(World world)
    {
        var kinds = Enum.GetValues<CharacterKind>();
        int top = 0;
        int bottom = 0;
        foreach (var kind in kinds)
        {
            bool enemy = CharacterPrefabs.IsEnemy(kind);
            var at = enemy ? new Vector3(0.9f + bottom++ * 1.6f, 0f, 3.2f) : new Vector3(1.7f + top++ * 1.6f, 0f, 8.2f);
            var root = world.CreateObject(kind.ToString());
            root.Transform.Position = at;
            CharacterPrefabs.Build(kind, root);
            Caption(world, root, kind.ToString(), at + new Vector3(0f, 0.1f, -1.1f), 0.3f);
        }
    }

    /// <summary>Props first, then effects, five to a row, four units apart.</summary>
    private static void Lineup(World world)
    {
        var prefabs = new List<Prefab>(PropPrefabs.All);
        prefabs.AddRange(EffectPrefabs.All);
        for (int i = 0; i < prefabs.Count; i++)
        {
            var at = new Vector3(2f + (i % 5) * 4.5f, 0f, 22f - (i / 5) * 4.5f);
            if (prefabs[i].Name is ContentNames.Explosion or ContentNames.FireBall)
            {
                at.Y = 1.88f;
            }
            var go = world.Instantiate(prefabs[i], at, Quaternion.Identity);
            Caption(world, go, prefabs[i].Name, new Vector3(at.X, 0.1f, at.Z - 1.8f), 0.35f);
        }
    }

    private static void Caption(World world, GameObject owner, string text, Vector3 at, float size)
    {
        var label = world.CreateObject("Caption", owner.Transform);
        label.Transform.Position = at;
        label.AddComponent(new TextLabel { Text = text, Size = size, Color = Palette.UiText });
    }

    private static void Sheet(World world, Vector2 area, Action build, Vector3 corner = default)
    {
        build();
        float tanHalf = MathF.Tan(30f * Mathf.Deg2Rad);
        float height = MathF.Max(area.Y / 2f / tanHalf, area.X / 2f / (tanHalf * Aspect)) * 1.08f;
        var eye = world.CreateObject("Gallery Camera");
        eye.Transform.Position = corner + new Vector3(area.X / 2f, height, area.Y / 2f);
        eye.Transform.Rotation = EulerMath.FromEuler(90f, 0f, 0f);
        eye.AddComponent(new Camera { FieldOfView = 60f, FarClip = height + 50f, Background = Palette.Sky });
        var sun = world.CreateObject("Sun");
        sun.Transform.Rotation = EulerMath.LookRotation(new Vector3(1f, -1.6f, -0.8f), Vector3.UnitY);
        sun.AddComponent(new DirectionalLight { Color = Palette.Sun, Intensity = 1.1f, Ambient = Palette.Ambient });
    }
}
