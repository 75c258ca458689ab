using Engine.Core;

namespace Engine.Animation;

/// <summary>Advances every animation controller once per frame. (Skeleton: filled in by the animation work.)</summary>
public sealed class AnimationSystem
{
    private readonly World world;

    internal AnimationSystem(World world) => this.world = world;

    internal void Step(float dt) => _ = world;
}
