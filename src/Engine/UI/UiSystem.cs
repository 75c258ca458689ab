using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>The interface toolkit's per-world state. (Skeleton: filled in by the interface work.)</summary>
public sealed class UiSystem
{
    private readonly World world;

    internal UiSystem(World world) => this.world = world;

    /// <summary>Whether an active element that catches the pointer lies under the screen point (pixels, origin top-left).</summary>
    public bool IsPointerOverUi(Vector2 screenPoint)
    {
        _ = world;
        _ = screenPoint;
        return false;
    }

    internal void Step() => _ = world;
}
