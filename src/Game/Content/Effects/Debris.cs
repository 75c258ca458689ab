using System.Numerics;
using Engine.Core;

namespace Game.Content.Effects;

/// <summary>A chunk thrown out by a blast or a spark: flies on a random arc, tumbles, and stops on the ground.</summary>
public sealed class Debris : Component
{
    private Vector3 velocity;
    private Vector3 spin;

    public float Speed { get; set; } = 6f;

    protected override void Awake()
    {
        float angle = Random.Range(0f, 360f) * Mathf.Deg2Rad;
        float up = Random.Range(0.4f, 1f);
        velocity = new Vector3(MathF.Cos(angle), up, MathF.Sin(angle)) * Speed * Random.Range(0.5f, 1f);
        spin = new Vector3(Random.Range(-400f, 400f), Random.Range(-400f, 400f), 0f);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var p = Transform.Position;
        if (p.Y <= 0.05f && velocity.Y <= 0f)
        {
            return;
        }
        velocity += new Vector3(0f, -9.81f, 0f) * dt;
        Transform.Position = p + velocity * dt;
        Transform.LocalEulerAngles += spin * dt;
    }
}
