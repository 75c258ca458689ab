using System.Numerics;
using Engine.Core;

namespace Game.Content.Props;

/// <summary>
/// Turns its object to face the point straight below it at the camera's height mirrored under the
/// floor: an upright board (face toward its local -z, top toward +y) then lies flat with its top
/// toward the top of the screen, whichever way the device it hangs over is turned.
/// </summary>
public sealed class LookAt : Component
{
    public Transform? Cam;

    protected override void Start() => Cam ??= World.Rendering.MainCamera?.Transform;

    protected override void Update()
    {
        if (Cam == null)
        {
            return;
        }
        var own = Transform.Position;
        Transform.LookAt(new Vector3(own.X, -Cam.Position.Y, own.Z));
    }
}
