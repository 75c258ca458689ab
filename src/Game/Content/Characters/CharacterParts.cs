using Engine.Animation;
using Engine.Core;
using Engine.Ragdoll;

namespace Game.Content.Characters;

/// <summary>The pieces of a built figure that behaviours wire to; weapons and speaker are null where a kind has none.</summary>
public sealed record CharacterParts(
    CharacterKind Kind,
    GameObject Root,
    GameObject Behaviours,
    RagdollController Ragdoll,
    Transform PhysicalBody,
    GameObject Model,
    Animator Animator,
    HumanoidRig Rig,
    CharacterSkin Body,
    CharacterSkin Gear)
{
    public GameObject? Speaker { get; init; }
    public GameObject? Rifle { get; init; }
    public GameObject? Pistol { get; init; }
    public GameObject? SniperRifle { get; init; }
    public GameObject? Knife { get; init; }

    /// <summary>The muzzle of the weapon each gun fires from, in the same order as the guns.</summary>
    public Transform? GunHead { get; init; }
    public Transform? Goggles { get; init; }
}
