using System.Numerics;
using Engine.Core;

namespace Game.Content.Props;

/// <summary>
/// Keeps a ground-hugging object (a character's contact shadow) under <see cref="Hip"/>: it takes the
/// hip's x and z and keeps its own height, so it slides along the floor as the body walks or falls.
/// </summary>
public sealed class ProjectorController : Component
{
    public Transform? Hip;

    // Late, so the hip has already been posed by this frame's animation or ragdoll.
    protected override void LateUpdate()
    {
        if (Hip == null)
        {
            return;
        }
        var hip = Hip.Position;
        Transform.Position = new Vector3(hip.X, Transform.Position.Y, hip.Z);
    }
}
