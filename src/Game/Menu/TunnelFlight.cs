using System.Numerics;
using Engine.Core;

namespace Game.Menu;

/// <summary>The launch tunnel's view: once switched on, it flies down the tunnel in real time while the mission loads.</summary>
public sealed class TunnelFlight : Component
{
    public float Speed = 9f;
    public float Roll = 25f;

    private Vector3 start;
    private double since;

    protected override void OnEnable()
    {
        start = Transform.Position;
        since = World.Time.UnscaledTime;
    }

    protected override void Update()
    {
        float t = (float)(World.Time.UnscaledTime - since);
        Transform.Position = start + Vector3.UnitZ * Speed * t;
        Transform.Rotation = EulerMath.FromEuler(0f, 0f, Roll * t);
    }
}
