using Engine.Core;
using Engine.Rendering;
using Game.Content.Layouts;

namespace Game.Content.Props;

/// <summary>
/// Keeps an emitter's line drawn along its forward at the layout's "range" (6 units by default),
/// so a laser prop shows its beam before any hit test shortens it.
/// </summary>
public sealed class BeamLine : Component
{
    private LineRenderer? line;
    private int seenVersion = -1;

    public float Length { get; set; } = 6f;

    protected override void Awake()
    {
        line = GameObject.GetComponent<LineRenderer>();
        var marker = LayoutMarker.Of(GameObject);
        if (marker != null)
        {
            Length = marker.GetFloat("range", Length);
        }
        line?.SetPositionCount(2);
    }

    protected override void LateUpdate()
    {
        if (line == null || Transform.Version == seenVersion)
        {
            return;
        }
        seenVersion = Transform.Version;
        var from = Transform.Position;
        line.SetPosition(0, from);
        line.SetPosition(1, from + Transform.Forward * Length);
    }
}
