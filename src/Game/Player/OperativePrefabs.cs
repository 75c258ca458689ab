/*
 * Registers two operative templates under fixed names, both assembled by one build routine that
 * differs only in the character kind. The build first creates the figure and then hangs components
 * on the parts it returns: movement, path line and sound on the root, the gun on the rifle, the
 * knife hand on the model. That placement matters, because the aim cone looks for the knife hand
 * on the model and for the gun component on the operative's rifle object.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Navigation;
using Engine.Rendering;
using Game.Content;
using Game.Content.Characters;
using Game.Content.Sounds;
using Game.Hud;

namespace Game.Player;

/// <summary>
/// The operative templates the mission camera creates: the girl or the boy figure with the operative
/// component, its agent, path line and voice, the rifle's gun and the knife hand.
/// </summary>
public static class OperativePrefabs
{
    public const string Girl = "OperativeGirl";
    public const string Boy = "OperativeBoy";

    /// <summary>Where the knife hand rests, in the model's frame: low and forward of the right hip.</summary>
    private static readonly Vector3 KnifeRest = new(0.2f, 1f, 0.3f);

    /// <summary>The operative's body: a sight ray reaches it this much before reaching its centre.</summary>
    public const float BodyRadius = 0.35f;

    public static void Register(PrefabLibrary library)
    {
        library.Register(Girl, root => Build(root, CharacterKind.Girl));
        library.Register(Boy, root => Build(root, CharacterKind.Boy));
    }

    private static void Build(GameObject root, CharacterKind kind)
    {
        var parts = CharacterPrefabs.Build(kind, root);
        // Stopping 0.1 short stays well inside the distance of 1 at which a tutorial object counts
        // the operative as arrived.
        root.AddComponent(new NavMeshAgent { Speed = 4f, AngularSpeed = 720f, Acceleration = 24f, Radius = BodyRadius, StoppingDistance = 0.1f, AvoidancePriority = 0 });
        root.AddComponent(new LineRenderer { Width = 0.15f, Color = Palette.OperativeAccent.WithAlpha(0.85f) });
        root.AddComponent(new AudioSource { PlayOnAwake = false });
        // Stays null when the figure has no goggles or they carry no renderer; the operative then
        // gets neither a night vision material nor a goggles renderer.
        var goggles = parts.Goggles?.GameObject.GetComponent<MeshRenderer>();
        // Both stealth slots receive this one instance, so a change made to it through either slot
        // shows in both.
        var stealth = new Material(Palette.OperativeAccent.WithAlpha(0.35f)) { Transparent = true, Emission = Palette.OperativeAccent * 0.3f };
        root.AddComponent(new PlayerNavMesh
        {
            Gun = parts.Rifle,
            Knife = parts.Knife,
            clipChange =
            [
                SoundBank.Get(SoundBank.Knife), SoundBank.Get(SoundBank.Click), SoundBank.Get(SoundBank.Hit),
                SoundBank.Get(SoundBank.Death), SoundBank.Get(SoundBank.MissionComplete), SoundBank.Get(SoundBank.PrisonDoor),
            ],
            stealthClip = [SoundBank.Get(SoundBank.StealthOff), SoundBank.Get(SoundBank.StealthOn)],
            DeathAudio = SoundBank.Get(SoundBank.Death),
            LoseSound = SoundBank.Get(SoundBank.MissionFailed),
            StealthMat1 = stealth,
            StealthMat2 = stealth,
            NightVision = goggles?.Material,
            Goggles = goggles,
        });
        root.AddComponent(new StealthShimmer());
        if (parts.Rifle != null && parts.GunHead != null)
        {
            // Arm looks up the bullet prefab by name while this build runs, and gives the rifle
            // its own audio source.
            GunPrefabs.Arm(parts.Rifle, parts.GunHead, BulletPrefabs.OperativeBullet, speed: 40, SoundBank.Rifle);
        }
        AddKnifeHand(parts.Model);
        // The spread copies the glow entries into a new collection for this component.
        parts.Goggles?.GameObject.AddComponent(new ChangeEmissive { emissive = [.. GoggleGlow.ByAvatar] });
    }

    private static void AddKnifeHand(GameObject model)
    {
        var world = model.World;
        // KnifeController compares and moves the two points by local position, so both need the
        // same parent. They start at the same spot because equal positions mean no strike is
        // pending.
        var dummy = world.CreateObject("KnifeDummy", model.Transform).Transform;
        dummy.LocalPosition = KnifeRest;
        var target = world.CreateObject("KnifeTarget", model.Transform).Transform;
        target.LocalPosition = KnifeRest;
        // KnifeController fetches its audio source and animator from its own object, so this
        // source goes on the model, apart from the root's.
        model.AddComponent(new AudioSource { PlayOnAwake = false });
        model.AddComponent(new KnifeController
        {
            RightHandPositionWeight = 0.7f,
            RightHandRotationWeight = 0f,
            Dummy = dummy,
            Target = target,
            KnifeSound = SoundBank.Get(SoundBank.Knife),
            Blood = world.Prefabs.Get(ContentNames.BloodSpurt),
        });
    }
}
