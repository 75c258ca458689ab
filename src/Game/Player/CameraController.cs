using Engine.Core;

namespace Game.Player;

/// <summary>The mission camera; its start-up creates the operative and is called by the spawner's set-up.</summary>
public sealed class CameraController : Component
{
    public void _Start()
    {
    }
}
