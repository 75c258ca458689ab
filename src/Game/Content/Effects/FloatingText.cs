/*
 * Moves its object up at a steady speed while one age counter drives both the fade and the
 * removal; at the defaults it climbs 1.8 units in 1.5 seconds.
 */
using Engine.Core;
using Engine.Rendering;

namespace Game.Content.Effects;

/// <summary>Lifts a score label and fades it out, then removes it.</summary>
public sealed class FloatingText : Component
{
    private TextLabel? label;
    private float age;

    public float RiseSpeed { get; set; } = 1.2f;
    public float Seconds { get; set; } = 1.5f;

    protected override void Awake() => label = GameObject.GetComponent<TextLabel>();

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        age += dt;
        Transform.Position += new System.Numerics.Vector3(0f, RiseSpeed * dt, 0f);
        if (label != null)
        {
            // Only the alpha is replaced, so a colour set on the label later is kept.
            label.Color = label.Color.WithAlpha(Math.Clamp(1f - age / Seconds, 0f, 1f));
        }
        if (age >= Seconds)
        {
            Destroy(GameObject);
        }
    }
}
