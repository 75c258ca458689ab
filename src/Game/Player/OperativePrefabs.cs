using Engine.Audio;
using Engine.Core;
using Engine.Navigation;
using Engine.Rendering;
using Game.Content;
using Game.Content.Characters;
using Game.Content.Sounds;

namespace Game.Player;

/// <summary>
/// The operative templates the mission camera creates: the girl or the boy figure with the operative
/// component, its agent, path line and voice.
/// </summary>
public static class OperativePrefabs
{
    public const string Girl = "OperativeGirl";
    public const string Boy = "OperativeBoy";

    public static void Register(PrefabLibrary library)
    {
        library.Register(Girl, root => Build(root, CharacterKind.Girl));
        library.Register(Boy, root => Build(root, CharacterKind.Boy));
    }

    private static void Build(GameObject root, CharacterKind kind)
    {
        var parts = CharacterPrefabs.Build(kind, root);
        root.AddComponent(new NavMeshAgent { Speed = 4f, AngularSpeed = 720f, Acceleration = 24f, Radius = 0.35f, StoppingDistance = 0.1f, AvoidancePriority = 0 });
        root.AddComponent(new LineRenderer { Width = 0.15f, Color = Palette.OperativeAccent.WithAlpha(0.85f) });
        root.AddComponent(new AudioSource { PlayOnAwake = false });
        var stealth = new Material(Palette.OperativeAccent.WithAlpha(0.35f)) { Transparent = true, Emission = Palette.OperativeAccent * 0.3f };
        root.AddComponent(new PlayerNavMesh
        {
            Gun = parts.Rifle,
            Knife = parts.Knife,
            clipChange =
            [
                SoundBank.Get(SoundBank.Knife), SoundBank.Get(SoundBank.Rifle), SoundBank.Get(SoundBank.Hit),
                SoundBank.Get(SoundBank.Death), SoundBank.Get(SoundBank.MissionComplete), SoundBank.Get(SoundBank.PrisonDoor),
            ],
            stealthClip = [SoundBank.Get(SoundBank.Click), SoundBank.Get(SoundBank.Upgrade)],
            DeathAudio = SoundBank.Get(SoundBank.Death),
            StealthMat1 = stealth,
            StealthMat2 = stealth,
        });
    }
}
