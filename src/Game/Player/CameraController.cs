using System.Numerics;
using Engine.Core;

namespace Game.Player;

/// <summary>The mission camera; its start-up creates the operative and is called by the spawner's set-up.</summary>
public sealed class CameraController : Component
{
    /// <summary>Size of the compound's chunk grid, written by the spawner before the start-up runs.</summary>
    public int row;
    public int column;

    /// <summary>Allowed range (min, max) of the camera's x and z.</summary>
    public Vector2 XBound;
    public Vector2 ZBound;

    /// <summary>Horizontal margin factor; the x margin is <see cref="waspect"/> times this.</summary>
    public float multi;

    /// <summary>Screen width over screen height, taken at start-up.</summary>
    public float waspect;

    public void _Start()
    {
    }
}
