using Engine.Core;

namespace Engine.UI;

/// <summary>The interface toolkit's per-world state. (Skeleton: filled in by the interface work.)</summary>
public sealed class UiSystem
{
    private readonly World world;

    internal UiSystem(World world) => this.world = world;

    internal void Step() => _ = world;
}
