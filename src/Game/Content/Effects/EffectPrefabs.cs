using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Game.Content.Props;
using Game.Content.Sounds;
using static Game.Content.Props.PropBuilder;

namespace Game.Content.Effects;

/// <summary>
/// Short-lived effects under their <see cref="ContentNames"/> names. The transient ones remove
/// themselves; blood and the site fire stay until whoever made them removes them.
/// </summary>
public static class EffectPrefabs
{
    private static readonly Lazy<Prefab[]> Table = new(() =>
    [
        new Prefab(ContentNames.Blood, Blood),
        new Prefab(ContentNames.Sparks, Sparks),
        new Prefab(ContentNames.MuzzleFlash, MuzzleFlash),
        new Prefab(ContentNames.Explosion, Explosion),
        new Prefab(ContentNames.FireBall, FireBall),
        new Prefab(ContentNames.ScoreLabel, ScoreLabel),
        new Prefab(ContentNames.BloodSpurt, BloodSpurt),
        new Prefab(ContentNames.KnifeSlash, KnifeSlash),
    ]);

    public static IReadOnlyList<Prefab> All => Table.Value;

    /// <summary>Adds every effect whose name is still free.</summary>
    public static void Register(PrefabLibrary library)
    {
        foreach (var prefab in Table.Value)
        {
            if (!library.Contains(prefab.Name))
            {
                library.Register(prefab);
            }
        }
    }

    /// <summary>A dark pool of a few overlapping discs flat on the ground.</summary>
    private static void Blood(GameObject root)
    {
        var disc = MeshFactory.CylinderMesh(9);
        Part(root, "Pool", disc, new(0f, 0.015f, 0f), new(1.1f, 0.01f, 0.8f), Palette.Solid(Palette.Blood));
        Part(root, "Splash", disc, new(0.45f, 0.016f, 0.3f), new(0.4f, 0.01f, 0.35f), Palette.Solid(Palette.Blood));
        Part(root, "Splash", disc, new(-0.4f, 0.016f, -0.35f), new(0.3f, 0.01f, 0.3f), Palette.Solid(Palette.Blood * 0.85f));
    }

    private static void Sparks(GameObject root)
    {
        for (int i = 0; i < 6; i++)
        {
            var spark = Part(root, "Spark", MeshFactory.Cube, Vector3.Zero, new(0.05f), Palette.Glowing(Palette.Spark));
            spark.AddComponent(new Debris { Speed = 4f });
        }
        root.World.Destroy(root, 0.35f);
    }

    private static void MuzzleFlash(GameObject root)
    {
        // Seen from the camera's height a shot's flash must span a few pixels for its five frames.
        Part(root, "Cone", MeshFactory.ConeMesh(6), new(0f, 0f, 0.22f), new(0.28f, 0.5f, 0.28f), Palette.Glowing(Palette.Spark), new(90f, 0f, 0f));
        Ball(root, "Core", Vector3.Zero, 0.24f, Palette.Glowing(Palette.Objective));
        root.World.Destroy(root, 0.08f);
    }

    /// <summary>An emissive ball that swells and fades, with debris flung out of it.</summary>
    private static void Explosion(GameObject root)
    {
        var ball = Ball(root, "Fireball", Vector3.Zero, 1f, new Material(Palette.Fire) { Emission = Palette.Fire, Transparent = true, Unlit = true });
        ball.AddComponent(new Expanding { From = 0.4f, To = 5f, Seconds = 0.7f });
        var smoke = Ball(root, "Smoke", Vector3.Zero, 1f, Palette.Translucent(Palette.Smoke.WithAlpha(0.6f)));
        smoke.AddComponent(new Expanding { From = 1f, To = 6.5f, Seconds = 1.1f });
        for (int i = 0; i < 8; i++)
        {
            var chunk = Part(root, "Debris", MeshFactory.Cube, Vector3.Zero, new(0.18f), Palette.Solid(i % 2 == 0 ? Palette.MetalDark : Palette.CoverDark));
            chunk.AddComponent(new Debris { Speed = 9f });
        }
        root.AddComponent(new AudioSource { Clip = SoundBank.Get(SoundBank.Explosion) });
        root.World.Destroy(root, 1.2f);
    }

    /// <summary>The fire left burning on a destroyed site.</summary>
    private static void FireBall(GameObject root)
    {
        foreach (var (x, z, s) in new[] { (0f, 0f, 1f), (0.35f, 0.2f, 0.7f), (-0.3f, -0.25f, 0.6f) })
        {
            var flame = Part(root, "Flame", MeshFactory.ConeMesh(7), new(x, -1.88f + 0.5f * s, z), new(0.7f * s, 1f * s, 0.7f * s),
                new Material(Palette.Fire) { Emission = Palette.Fire, Unlit = true });
            flame.AddComponent(new Flicker());
        }
        Part(root, "Scorch", MeshFactory.CylinderMesh(10), new(0f, -1.86f, 0f), new(2.2f, 0.01f, 2.2f), Palette.Solid(Palette.Smoke));
    }

    /// <summary>Drops flung from a struck body, heard as the hit lands.</summary>
    private static void BloodSpurt(GameObject root)
    {
        for (int i = 0; i < 7; i++)
        {
            var drop = Part(root, "Drop", MeshFactory.Cube, Vector3.Zero, new(0.07f), Palette.Solid(Palette.Blood * 1.3f));
            drop.AddComponent(new Debris { Speed = 2.5f });
        }
        root.AddComponent(new AudioSource { Clip = SoundBank.Get(SoundBank.Hit), PlayOnAwake = true, Volume = 0.7f });
    }

    /// <summary>A bright streak across the victim that swells for a moment where the blade went in.</summary>
    private static void KnifeSlash(GameObject root)
    {
        var swell = root.World.CreateObject("Swell", root.Transform);
        swell.AddComponent(new Expanding { From = 0.6f, To = 1.4f, Seconds = 0.25f });
        Part(swell, "Streak", MeshFactory.Cube, Vector3.Zero, new(0.9f, 0.03f, 0.08f), Palette.Glowing(Palette.Spark), new(0f, 35f, 0f));
    }

    /// <summary>A score label that rises and fades; set its text through its <see cref="TextLabel"/>.</summary>
    private static void ScoreLabel(GameObject root)
    {
        root.AddComponent(new TextLabel { Text = "+100", Color = Palette.UiIntel, Size = 0.6f });
        root.AddComponent(new FloatingText());
    }
}
