using System.Numerics;
using Engine.Core;

namespace Game.Menu;

/// <summary>
/// Turns the menu's one light with the page camera, so on whichever page is in view the figures are
/// lit from high over the viewer's shoulder and from one side. Their sides and shoulders catch the
/// light while the wall the page looks at, square to the view, catches little of it, so a dark suit
/// stands out from the room instead of sinking into it.
/// </summary>
public sealed class MenuKeyLight : Component
{
    public PageCameraRig? Rig;

    /// <summary>The way the light travels, in the view's own axes: rightwards, down, and a little away from the viewer.</summary>
    public Vector3 AcrossView = new(0.8f, -0.9f, 0.35f);

    protected override void LateUpdate()
    {
        if (Rig == null)
        {
            return;
        }
        var along = Vector3.Transform(AcrossView, EulerMath.FromEuler(0f, Rig.Yaw, 0f));
        Transform.Rotation = EulerMath.LookRotation(along, Vector3.UnitY);
    }
}
