using Engine.Core;

namespace Game.Player;

/// <summary>A tappable object of the compound; its start-up is called by the spawner's set-up.</summary>
public sealed class ObjectButton : Component
{
    public void _Start()
    {
    }
}
