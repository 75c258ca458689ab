using Engine.Core;

namespace Game.Hud;

/// <summary>The mission controller; its start-up is called by the spawner's set-up, never by the engine.</summary>
public sealed class GameController : Component
{
    /// <summary>The destination marker; the operative takes it at its start-up.</summary>
    public GameObject? target;

    public void _Start()
    {
    }
}
