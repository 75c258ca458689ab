using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Navigation;
using Engine.Rendering;
using Game.Common;
using Game.Content;
using Game.Content.Characters;
using Game.Content.Sounds;
using Game.Player;

namespace Game.Enemies;

/// <summary>
/// The soldier templates: a figure with its behaviour, agent, voice and vision cone, tuned per kind.
/// The spawner's "Soldier" carries a pistol, its "Sergent" a rifle; officers raise alarms unarmed and
/// snipers watch from their posts.
/// </summary>
public static class EnemyPrefabs
{
    public const string Soldier = "EnemySoldier";
    public const string Sergent = "EnemySergent";
    public const string Officer = "EnemyOfficer";
    public const string Sniper = "EnemySniper";
    public const string VisionCone = "VisionCone";

    /// <summary>How far the spawner's pistol soldier and rifle sergeant see; the spawner keeps its start points beyond the longer.</summary>
    public const float SoldierSight = 9f;
    public const float SergentSight = 11f;

    /// <summary>How far a sighting or a death carries to comrades.</summary>
    public const float AwareRadius = 7f;

    public static void Register(PrefabLibrary library)
    {
        library.Register(new Prefab(VisionCone, BuildCone));
        library.Register(Soldier, root => Build(root, CharacterKind.Soldier, EnemyController.Type.Pistol, range: SoldierSight, fov: 70f));
        library.Register(Sergent, root => Build(root, CharacterKind.Sergeant, EnemyController.Type.Rifle, range: SergentSight, fov: 80f));
        library.Register(Officer, root => Build(root, CharacterKind.Officer, EnemyController.Type.Neutral, range: 8f, fov: 90f));
        library.Register(Sniper, root => Build(root, CharacterKind.Sniper, EnemyController.Type.Sniper, range: 16f, fov: 30f, startState: EnemyController.AI_State._Aim));
    }

    private static void Build(GameObject root, CharacterKind kind, EnemyController.Type type, float range, float fov,
        EnemyController.AI_State startState = EnemyController.AI_State._GetRandomTarget)
    {
        var parts = CharacterPrefabs.Build(kind, root);
        var prefabs = root.World.Prefabs;
        root.AddComponent(new NavMeshAgent { Speed = 1.5f, AngularSpeed = 360f, Acceleration = 10f, Radius = 0.4f });
        root.AddComponent(new AudioSource { PlayOnAwake = false, Volume = 0.8f });
        AddRadio(parts.Speaker);
        root.AddComponent(new EnemyController
        {
            _type = type,
            _state = startState,
            range = range,
            fov = fov,
            Head = parts.Rig[HumanBone.Head],
            Hip = parts.Rig[HumanBone.Pelvis],
            Rifle = parts.Rifle,
            Pistol = parts.Pistol,
            Snipe = parts.SniperRifle,
            FieldOfView = prefabs.Get(VisionCone),
            clip = [SoundBank.Get(SoundBank.Alarm), SoundBank.Get(SoundBank.Hit), SoundBank.Get(SoundBank.AlarmOnset)],
            DownSound = SoundBank.Get(SoundBank.SoldierDown),
            RewardSound = SoundBank.Get(SoundBank.Reward),
            DropSound = SoundBank.Get(SoundBank.ItemDrop),
            layerMask = 1 << Layers.Enemy,
            Key = prefabs.Get(ContentNames.Key),
            Bomb = prefabs.Get(ContentNames.Bomb),
            Wirecutter = prefabs.Get(ContentNames.WireCutter),
            Blood_Ground = BloodDecals(prefabs.Get(ContentNames.Blood)),
            PointScore = prefabs.Get(ContentNames.ScoreLabel),
            Backpack = Backpack(parts),
        });
        ArmGun(parts.Rifle, BulletPrefabs.SoldierBullet, speed: 22, SoundBank.Rifle);
        ArmGun(parts.Pistol, BulletPrefabs.SoldierBullet, speed: 18, SoundBank.Pistol);
        ArmGun(parts.SniperRifle, BulletPrefabs.SniperBullet, speed: 35, SoundBank.Sniper);
    }

    /// <summary>The handset's voice on the radio bus; the controller pitches it the first time the soldier speaks.</summary>
    private static void AddRadio(GameObject? speaker)
    {
        if (speaker == null)
        {
            return;
        }
        var voice = speaker.AddComponent(new AudioSource { PlayOnAwake = false });
        GameMixer.Route(voice, GameMixer.Radio);
    }

    /// <summary>Every gun a soldier may hold fires; the firing animation reaches only the one shown.</summary>
    private static void ArmGun(GameObject? gun, string bullet, int speed, string sound)
    {
        if (gun?.Transform.Find("GunHead") is { } muzzle)
        {
            GunPrefabs.Arm(gun, muzzle, bullet, speed, sound, background: true);
        }
    }

    private static void BuildCone(GameObject root)
    {
        root.AddComponent(new MeshRenderer { Material = Palette.GroundCone(Palette.ConeCalm) });
        root.AddComponent(new CharacterFieldOfView { AwareRadius = AwareRadius });
        root.AddComponent(new Animator());
        root.AddComponent(new VisionConeColour());
        root.AddComponent(new AwarenessCue());
    }

    /// <summary>Seven decals from one pool, each turned and sized its own way so corpses do not all bleed alike.</summary>
    private static Prefab[] BloodDecals(Prefab pool)
    {
        var decals = new Prefab[7];
        for (int i = 0; i < decals.Length; i++)
        {
            float turn = i * 51f;
            float size = 0.8f + 0.07f * i;
            decals[i] = new Prefab($"Blood{i}", root =>
            {
                var decal = root.World.Instantiate(pool, root.Transform.Position, root.Transform.Rotation * EulerMath.FromEuler(0f, turn, 0f), root.Transform);
                decal.Transform.LocalScale = new Vector3(size, 1f, size);
            });
        }
        return decals;
    }

    /// <summary>The pack on the soldier's back that shows it carries an objective item.</summary>
    private static GameObject? Backpack(CharacterParts parts)
    {
        var chest = parts.Rig[HumanBone.Chest];
        if (chest == null)
        {
            return null;
        }
        var pack = parts.Root.World.CreateObject("Backpack", chest);
        pack.Transform.LocalPosition = new Vector3(0f, 0.05f, -0.2f);
        pack.Transform.LocalScale = new Vector3(0.32f, 0.34f, 0.16f);
        pack.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, Material = new Material(Palette.Objective) { Emission = Palette.ObjectiveHot * 0.4f } });
        pack.SetActive(false);
        return pack;
    }
}
