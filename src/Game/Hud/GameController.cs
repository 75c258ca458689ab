using Engine.Core;

namespace Game.Hud;

/// <summary>The mission controller; its start-up is called by the spawner's set-up, never by the engine.</summary>
public sealed class GameController : Component
{
    public void _Start()
    {
    }
}
