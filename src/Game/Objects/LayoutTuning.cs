using Engine.Core;
using Game.Content.Layouts;

namespace Game.Objects;

/// <summary>
/// Hands a device the tuning its layout marker wrote (a camera's sweep, a laser's rail), when the
/// object wakes: the loader adds the marker before anything wakes, and the devices read their tuning
/// only from their start on. A device placed without a marker keeps its template values.
/// </summary>
public sealed class LayoutTuning(Action<LayoutMarker> apply) : Component
{
    protected override void Awake()
    {
        if (LayoutMarker.Of(GameObject) is { } marker)
        {
            apply(marker);
        }
    }
}
