using Engine.Core;

namespace Engine.Navigation;

/// <summary>Navigation surfaces and the agents walking on them. (Skeleton: filled in by the navigation work.)</summary>
public sealed class NavigationSystem
{
    private readonly World world;

    internal NavigationSystem(World world) => this.world = world;

    internal void Step(float dt) => _ = world;
}
