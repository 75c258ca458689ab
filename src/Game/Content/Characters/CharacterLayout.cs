using Engine.Animation;
using Engine.Core;
using Engine.Ragdoll;

namespace Game.Content.Characters;

/// <summary>
/// Finds a built character's parts by the positions <see cref="CharacterPrefabs"/> gives them:
/// child 1 holds the ragdoll, child 2 the model with its animator. Each lookup is null when the
/// object is not laid out as a character.
/// </summary>
public static class CharacterLayout
{
    public const int RagdollChild = 1;
    public const int ModelChild = 2;

    public static RagdollController? Ragdoll(Transform character) =>
        character.ChildCount > RagdollChild ? character.GetChild(RagdollChild).GameObject.GetComponent<RagdollController>() : null;

    public static Transform? Model(Transform character) =>
        character.ChildCount > ModelChild ? character.GetChild(ModelChild) : null;

    public static Animator? Animator(Transform character) => Model(character)?.GameObject.GetComponent<Animator>();

    /// <summary>True while the character's ragdoll is alive; false for a dead one or a non-character.</summary>
    public static bool IsAlive(Transform character) => Ragdoll(character) is { IsAlive: true };
}
