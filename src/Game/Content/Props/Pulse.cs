using System.Numerics;
using Engine.Core;

namespace Game.Content.Props;

/// <summary>Breathes its object's size in the ground plane, so a marker that waits for a tap draws the eye.</summary>
public sealed class Pulse : Component
{
    public float Amount { get; set; } = 0.14f;
    public float RadiansPerSecond { get; set; } = 5f;

    private Vector3 baseScale;

    protected override void Awake() => baseScale = Transform.LocalScale;

    protected override void Update()
    {
        float k = 1f + Amount * MathF.Sin(Time.Time * RadiansPerSecond);
        Transform.LocalScale = new Vector3(baseScale.X * k, baseScale.Y, baseScale.Z * k);
    }
}
