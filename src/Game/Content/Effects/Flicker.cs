using System.Numerics;
using Engine.Core;

namespace Game.Content.Effects;

/// <summary>Makes a flame breathe: its height wavers on two out-of-step waves, so fires never pulse in unison.</summary>
public sealed class Flicker : Component
{
    private Vector3 baseScale;
    private float phase;

    protected override void Awake()
    {
        baseScale = Transform.LocalScale;
        phase = Random.Range(0f, 10f);
    }

    protected override void Update()
    {
        float t = Time.Time + phase;
        float k = 1f + 0.12f * MathF.Sin(t * 11f) + 0.07f * MathF.Sin(t * 17.3f);
        Transform.LocalScale = baseScale with { Y = baseScale.Y * k };
    }
}
