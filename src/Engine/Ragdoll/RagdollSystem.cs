using System.Numerics;
using Engine.Core;

namespace Engine.Ragdoll;

/// <summary>
/// Steps every ragdoll after the animators: dead ones are simulated at a fixed rate of their own
/// (with a cap on catch-up steps) and pose the models, then living bodies follow their posed models.
/// </summary>
public sealed class RagdollSystem
{
    internal const float FixedStep = 1f / 60f;
    private const int MaxStepsPerFrame = 4;

    private readonly World world;
    private readonly List<RagdollController> ragdolls = new();
    private float accumulator;

    internal WallScratch Scratch { get; } = new();

    internal RagdollSystem(World world) => this.world = world;

    internal void Add(RagdollController ragdoll) => ragdolls.Add(ragdoll);
    internal void Remove(RagdollController ragdoll) => ragdolls.Remove(ragdoll);

    internal void Step(float dt)
    {
        accumulator += dt;
        int steps = (int)(accumulator / FixedStep);
        accumulator -= steps * FixedStep;
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
        }
        Vector3 gravity = world.Physics.Gravity;
        Scratch.Reserve(world.Physics.ColliderCount);
        // Every body moves before any bone does: posing moves colliders, and each move between
        // two bodies' wall rays would make the next ray bring the whole collision world up to date.
        for (int i = 0; i < ragdolls.Count; i++)
        {
            if (ragdolls[i].GameObject.ActiveInHierarchy)
            {
                ragdolls[i].Simulate(steps, gravity);
            }
        }
        for (int i = 0; i < ragdolls.Count; i++)
        {
            if (ragdolls[i].GameObject.ActiveInHierarchy)
            {
                ragdolls[i].Pose();
            }
        }
    }
}
