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
/// one chunk per category, the walls, each tutorial room, every prop and effect side by side, and
/// the vision cones in their states.
/// </summary>
public static class GalleryScene
{
    public const string Prefix = "Gallery/";

    /// <summary>Frames a sheet runs before it is saved, so idles, flickers and spins have settled into motion.</summary>
    public const int Frames = 30;

    /// <summary>Walls are laid out from the outer corner of the wall, one cell outside the chunks.</summary>
    private static readonly Vector3 OutsideWall = new(-1f, 0f, -1f);

    /// <summary>The five outer walls in two rows, small ones on top, each at its chunks' corner.</summary>
    private static readonly (int Count, float X, float Z)[] WallPlaces = [(1, 0f, 86f), (2, 19f, 86f), (4, 38f, 86f), (3, 0f, 0f), (6, 19f, 0f)];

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
            }, OutsideWall));
        }
        world.Scenes.Register(Prefix + "walls", w => Sheet(w, new Vector2(67f, 142f), () =>
        {
            foreach (var (count, x, z) in WallPlaces)
            {
                w.Instantiate(layouts.Wall(count), new Vector3(x, 0f, z), EulerMath.FromEuler(LayoutLoader.WallPlacementEuler));
            }
        }, OutsideWall));
        world.Scenes.Register(Prefix + "props", w => Sheet(w, new Vector2(21.4f, 36f), () => Lineup(w)));
        world.Scenes.Register(Prefix + "cones", w => Sheet(w, ConeSheet.Area, () => ConeSheet.Build(w)));
        world.Scenes.Register(Prefix + "characters", w => Sheet(w, new Vector2(6.2f, 7.5f), () => Figures(w), default,
            MissionScene.CameraPitch, MissionScene.CameraFieldOfView));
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
        var sand = world.CreateObject("Sand");
        sand.Transform.Position = new Vector3(3.1f, -0.05f, 3.75f);
        sand.Transform.LocalScale = new Vector3(9f, 0.1f, 14f);
        sand.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, Material = Palette.Solid(Palette.Ground) });
        var kinds = Enum.GetValues<CharacterKind>();
        int top = 0;
        int bottom = 0;
        foreach (var kind in kinds)
        {
            bool enemy = CharacterPrefabs.IsEnemy(kind);
            var at = enemy ? new Vector3(0.8f + bottom++ * 1.5f, 0f, 1.6f) : new Vector3(1.6f + top++ * 1.5f, 0f, 5.6f);
            var root = world.CreateObject(kind.ToString());
            root.Transform.Position = at;
            CharacterPrefabs.Build(kind, root);
            Caption(world, root, kind.ToString(), at + new Vector3(0f, 0.1f, -0.9f), 0.28f);
        }
    }

    /// <summary>Props first, then effects, four to a row, spaced for the buildings; an effect that removes itself is shown again as soon as it is gone.</summary>
    private static void Lineup(World world)
    {
        var props = new List<Prefab>(PropPrefabs.All);
        int count = props.Count + EffectPrefabs.All.Count;
        for (int i = 0; i < count; i++)
        {
            var prefab = i < props.Count ? props[i] : EffectPrefabs.All[i - props.Count];
            var at = new Vector3(2.8f + (i % 4) * 5.3f, 0f, 33f - (i / 4) * 5f);
            if (prefab.Name is ContentNames.Explosion or ContentNames.FireBall)
            {
                at.Y = 1.88f;
            }
            GameObject shown;
            if (i < props.Count)
            {
                shown = world.Instantiate(prefab, at, Quaternion.Identity);
            }
            else
            {
                shown = world.CreateObject(prefab.Name + " Replay");
                shown.AddComponent(new Replay { Effect = prefab, At = at });
            }
            Caption(world, shown, prefab.Name, new Vector3(at.X, 0.1f, at.Z - 1.8f), 0.35f);
        }
    }

    private static void Caption(World world, GameObject owner, string text, Vector3 at, float size)
    {
        var label = world.CreateObject("Caption", owner.Transform);
        label.Transform.Position = at;
        label.AddComponent(new TextLabel { Text = text, Size = size, Color = Palette.UiText });
    }

    /// <summary>
    /// Builds the sheet and frames <paramref name="area"/> (x by z from <paramref name="corner"/>) in view,
    /// from straight above unless a tilt is given; the figures are judged at the mission camera's tilt.
    /// </summary>
    private static void Sheet(World world, Vector2 area, Action build, Vector3 corner = default, float pitch = 90f, float fieldOfView = 60f)
    {
        build();
        float tanHalf = MathF.Tan(fieldOfView / 2f * Mathf.Deg2Rad);
        float depth = area.Y * MathF.Sin(pitch * Mathf.Deg2Rad);
        float distance = MathF.Max(depth / 2f / tanHalf, area.X / 2f / (tanHalf * Aspect)) * 1.08f;
        var look = EulerMath.FromEuler(pitch, 0f, 0f);
        var eye = world.CreateObject("Gallery Camera");
        eye.Transform.Position = corner + new Vector3(area.X / 2f, 0f, area.Y / 2f) - Vector3.Transform(Vector3.UnitZ, look) * distance;
        eye.Transform.Rotation = look;
        eye.AddComponent(new Camera { FieldOfView = fieldOfView, FarClip = distance + 50f, Background = Palette.Sky });
        SceneLighting.AddSun(world);
    }

    /// <summary>Brings an effect back whenever it has removed itself, so a still picture catches it.</summary>
    private sealed class Replay : Component
    {
        public Prefab? Effect;
        public Vector3 At;
        private GameObject? shown;

        protected override void Update()
        {
            if (Effect != null && (shown == null || shown.IsDestroyed))
            {
                shown = World.Instantiate(Effect, At, Quaternion.Identity);
            }
        }
    }
}
