using System.Numerics;
using Engine.Core;

namespace Game.Content.Props;

/// <summary>Turns its object every frame toward the main camera's position mirrored in depth, (x, y, -z).</summary>
public sealed class ObjectButtonAnim : Component
{
    protected override void Update()
    {
        if (World.Rendering.MainCamera is not { } camera)
        {
            return;
        }
        var eye = camera.Transform.Position;
        Transform.LookAt(new Vector3(eye.X, eye.Y, -eye.Z));
    }
}
