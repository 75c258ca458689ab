using Engine.Core;
using Engine.Ragdoll;

namespace Engine.Animation;

/// <summary>
/// Advances every live animator once per frame, then the ragdolls, which either follow the
/// freshly posed models or drive them.
/// </summary>
public sealed class AnimationSystem
{
    private readonly List<Animator?> animators = new();
    private bool anyRemoved;

    internal AnimationSystem(World world) => Ragdolls = new RagdollSystem(world);

    public RagdollSystem Ragdolls { get; }

    /// <summary>
    /// Events of a controller found to reach no component, each warned about once: the fault is in
    /// the shared content, so a crowd playing it needs one line in the log, not one per character.
    /// </summary>
    internal HashSet<(AnimatorController Controller, int Event)> UnreachedEvents { get; } = new();

    internal void Add(Animator animator) => animators.Add(animator);

    /// <summary>Leaves a hole that the next step closes, so an event that disables an animator cannot skip another.</summary>
    internal void Remove(Animator animator)
    {
        int i = animators.IndexOf(animator);
        if (i >= 0)
        {
            animators[i] = null;
            anyRemoved = true;
        }
    }

    internal void Step(float dt)
    {
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a != null && !a.IsDestroyed)
            {
                a.Step(dt);
            }
        }
        if (anyRemoved)
        {
            anyRemoved = false;
            animators.RemoveAll(static a => a == null);
        }
        Ragdolls.Step(dt);
    }
}
