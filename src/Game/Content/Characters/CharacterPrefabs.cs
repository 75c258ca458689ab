/*
 * Assembles a whole character under an empty root: holders, skins, rig, animator, ragdoll, shadow
 * and weapons. Register ties each kind's enum name to Build, which creates the objects in a fixed
 * order, because CharacterLayout later finds the ragdoll and model by child index. Build then
 * hands its parts to Arm, which adds the weapons that suit the kind and returns the completed
 * record. The rig must exist before anything hung on its bones: ragdoll, shadow, speaker box, guns
 * and goggles.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Ragdoll;
using Engine.Rendering;
using Game.Common;

namespace Game.Content.Characters;

/// <summary>
/// Builds every character the same way, since the game finds their parts by position:
/// root → [0] "Behaviours", [1] "Ragdoll" (the ragdoll controller; its child 0 "Puppet" holds the
/// physical body at child 2), [2] "Model" (animator and rig; child 0 the body skin, child 1 the
/// gear skin, which on an enemy also marks where carried items drop, child 2 an enemy's "Speaker"),
/// [3] "Shadow" (the contact shadow that follows the hip).
/// </summary>
public static class CharacterPrefabs
{
    public static void Register(PrefabLibrary library)
    {
        // Names come from the enum members, so renaming a member renames its prefab; layouts ask
        // for "Hostage" through ContentNames.
        foreach (var kind in Enum.GetValues<CharacterKind>())
        {
            library.Register(kind.ToString(), root => Build(kind, root));
        }
    }

    /// <summary>
    /// The hostage is neither enemy nor operative, so code that tests only one of these must still
    /// allow for it.
    /// </summary>
    public static bool IsEnemy(CharacterKind kind) => kind is CharacterKind.Soldier or CharacterKind.Sergeant or CharacterKind.Officer or CharacterKind.Sniper;
    public static bool IsOperative(CharacterKind kind) => kind is CharacterKind.Girl or CharacterKind.Boy;

    public static CharacterParts Build(CharacterKind kind, GameObject root)
    {
        var world = root.World;
        var look = CharacterLook.Of(kind);
        bool enemy = IsEnemy(kind);
        // These three calls fix child indices 0, 1 and 2, provided the root arrives without
        // children. An object created between them would make CharacterLayout return the wrong
        // part.
        var behaviours = world.CreateObject("Behaviours", root.Transform);
        var ragdollHolder = world.CreateObject("Ragdoll", root.Transform);
        var model = world.CreateObject("Model", root.Transform);
        var body = world.CreateObject("Body", model.Transform).AddComponent<CharacterSkin>();
        var gear = world.CreateObject("Gear", model.Transform).AddComponent<CharacterSkin>();
        gear.Transform.LocalPosition = new(0f, 0.4f, -0.3f);
        // Created before the armature so that it lands at child 2 of the model; on a figure
        // without a speaker the armature takes that index instead.
        var speakerObject = enemy ? world.CreateObject("Speaker", model.Transform) : null;
        var armature = world.CreateObject("Armature", model.Transform);
        var rig = HumanoidRig.Build(model, armature.Transform, look.Proportions);
        CharacterFigure.Dress(rig, look, body, gear);

        var animator = model.AddComponent(new Animator { Controller = ControllerOf(kind) });
        // Walls are whatever lies outside the two character layers, which keeps bodies from
        // counting as walls.
        var ragdoll = ragdollHolder.AddComponent(new RagdollController { WallMask = LayerMask.Except(Layers.Enemy, Layers.PlayerBody) });
        var puppet = world.CreateObject("Puppet", ragdollHolder.Transform);
        // Balance and Target take the puppet's children 0 and 1, which puts the physical body at
        // child 2 where it is looked up.
        world.CreateObject("Balance", puppet.Transform);
        world.CreateObject("Target", puppet.Transform);
        var physical = world.CreateObject("Body", puppet.Transform).Transform;
        // Only operatives carry the player tag. The hostage stays untagged yet shares the
        // PlayerBody layer, so tag and layer checks give different answers for it.
        RagdollBuilder.Build(ragdoll, rig, physical, enemy ? Tags.Enemy : IsOperative(kind) ? Tags.Player : GameObject.Untagged,
            enemy ? Layers.Enemy : Layers.PlayerBody);
        ContactShadow.Add(root, rig, look.Scale);

        var parts = new CharacterParts(kind, root, behaviours, ragdoll, physical, model, animator, rig, body, gear);
        if (speakerObject != null)
        {
            // A second animator on the same rig, limited by one mask bit per bone to the neck and
            // head, so the main animator keeps the rest of the body.
            speakerObject.AddComponent(new Animator { Controller = CharacterAnimators.Speaker, Rig = rig, BoneMask = (1u << (int)HumanBone.Neck) | (1u << (int)HumanBone.Head) });
            // Offsets grow with the figure: an officer at scale 1.05 gets a height of about 1.42.
            speakerObject.Transform.LocalPosition = new(-0.16f * look.Scale, 1.35f * look.Scale, 0.02f);
            CharacterFigure.Piece(rig, HumanBone.Chest, gear, MeshFactory.Cube, new(-0.17f, 0.2f, 0.05f), new(0.06f, 0.1f, 0.04f), new Material(Color.FromHex("#202020")));
            // The record is copied with the speaker added, so this must happen before Arm builds
            // its own copy from it.
            parts = parts with { Speaker = speakerObject };
        }
        return Arm(kind, rig, gear, parts);
    }

    private static AnimatorController ControllerOf(CharacterKind kind) =>
        IsOperative(kind) ? CharacterAnimators.Operative : IsEnemy(kind) ? CharacterAnimators.Soldier : CharacterAnimators.Hostage;

    private static CharacterParts Arm(CharacterKind kind, HumanoidRig rig, CharacterSkin gear, CharacterParts parts)
    {
        if (kind == CharacterKind.Hostage)
        {
            return parts;
        }
        // Every armed kind gets a rifle object, even those that never start with it in hand.
        var (rifle, rifleHead) = CharacterWeapons.Gun(rig, gear, "Rifle", 0.6f, Color.FromHex("#4A3A28"));
        if (IsOperative(kind))
        {
            // The operative starts with the blade out; the weapon switch swaps the two.
            rifle.SetActive(false);
            var goggles = Goggles(rig, kind);
            return parts with { Rifle = rifle, GunHead = rifleHead, Knife = CharacterWeapons.Knife(rig, gear), Goggles = goggles };
        }
        // An enemy carries all three guns and shows one. The hidden ones are still registered with
        // the gear skin, so a change of material reaches them too.
        var (pistol, pistolHead) = CharacterWeapons.Gun(rig, gear, "Pistol", 0.2f, Color.FromHex("#1A1A1A"));
        var (sniper, sniperHead) = CharacterWeapons.Gun(rig, gear, "Snipe", 1.05f, Color.FromHex("#3B4A26"));
        // This choice must agree with the SetActive calls below, or shots would leave from a
        // hidden gun. Sergeants and officers fall to the pistol.
        var held = kind switch
        {
            CharacterKind.Sniper => sniperHead,
            CharacterKind.Soldier => rifleHead,
            _ => pistolHead,
        };
        rifle.SetActive(kind == CharacterKind.Soldier);
        pistol.SetActive(kind is CharacterKind.Sergeant or CharacterKind.Officer);
        sniper.SetActive(kind == CharacterKind.Sniper);
        return parts with { Rifle = rifle, Pistol = pistol, SniperRifle = sniper, GunHead = held };
    }

    /// <summary>The girl wears her goggles on the head itself, the boy on a visor band above it.</summary>
    private static Transform Goggles(HumanoidRig rig, CharacterKind kind)
    {
        float r = rig.Proportions.HeadRadius;
        var head = rig[HumanBone.Head]!;
        var mount = head;
        if (kind == CharacterKind.Boy)
        {
            mount = rig.World.CreateObject("Visor", head).Transform;
            // The lift adds to the goggles' own offset: with head radius r the boy's sit at 0.35r
            // + 0.95r = 1.3r above the head bone, the girl's at 1.15r.
            mount.LocalPosition = new(0f, r * 0.35f, 0f);
        }
        var goggles = rig.World.CreateObject("Goggles", mount);
        goggles.Transform.LocalPosition = kind == CharacterKind.Boy ? new Vector3(0f, r * 0.95f, r * 0.85f) : new Vector3(0f, r * 1.15f, r * 0.9f);
        goggles.Transform.LocalScale = new(r * 1.9f, r * 0.45f, r * 0.35f);
        // White light through the avatar's glow texture, once the goggles' emission switch has chosen it.
        goggles.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, Material = new Material(CharacterLook.Cyan) { Emission = Color.White * 0.8f, EmissionMap = GoggleGlow.Boy } });
        return goggles.Transform;
    }
}
