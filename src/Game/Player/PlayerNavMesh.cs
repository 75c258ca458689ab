using Engine.Core;

namespace Game.Player;

/// <summary>The operative: tap-to-move and the operative's shared state; its start-up is called by the spawner's set-up.</summary>
public sealed class PlayerNavMesh : Component
{
    public void _Start()
    {
    }
}
