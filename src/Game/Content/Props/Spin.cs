using Engine.Core;

namespace Game.Content.Props;

/// <summary>Turns its object about the vertical axis and bobs it gently, so pickups read as pickups.</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond { get; set; } = 90f;
    public float BobHeight { get; set; } = 0.08f;

    private float baseHeight;

    protected override void Awake() => baseHeight = Transform.LocalPosition.Y;

    protected override void Update()
    {
        float t = Time.Time;
        Transform.LocalEulerAngles = new(0f, t * DegreesPerSecond % 360f, 0f);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Y = baseHeight + MathF.Sin(t * 2.5f) * BobHeight };
    }
}
