using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Game.Common;
using Game.Enemies;

namespace Game.Objects;

/// <summary>
/// A laser whose emitter (child 1) slides along its rail (child 0) and shines a beam: a burning laser
/// hurts the operative it touches, a tripwire sends the soldiers near the operative after it.
/// </summary>
public sealed class LaserMovement : Component
{
    public enum animMode
    {
        PingPong = 0,
        Loop = 1,
    }

    public const float TripwireRadiusFactor = 2f;

    public float railLength = 20f;
    public float beamLength = 6f;
    public float speed = 0.5f;
    public int damageRate = 10;
    public bool isHitable = true;
    public animMode mode = animMode.PingPong;
    public Vector3 positionOrigin;
    public Vector3 positionEnd;
    public AudioSource? aud;
    public AudioClip[] a_clip = [];

    private Transform? emitter;

    /// <summary>The emitter's position along its travel for game time <paramref name="t"/> × speed: 0 at the origin, 1 at the end.</summary>
    public static float Travel(float t, animMode mode)
    {
        float k = mode == animMode.PingPong
            ? 1f - MathF.Abs(Math.Clamp(t - 2f * MathF.Floor(t / 2f), 0f, 2f) - 1f)
            : t - MathF.Floor(t);
        return Math.Clamp(k, 0f, 1f);
    }

    protected override void Start()
    {
        aud ??= GetComponent<AudioSource>();
        if (Transform.ChildCount < 2)
        {
            return;
        }
        var rail = Transform.GetChild(0);
        emitter = Transform.GetChild(1);
        positionOrigin = emitter.LocalPosition;
        rail.LocalScale = rail.LocalScale with { Y = railLength };
        positionEnd = new Vector3(positionOrigin.X, positionOrigin.Y, positionOrigin.Z - railLength / 10f);
        if (emitter.GameObject.GetComponent<BeamEffect>() is { } beam)
        {
            beam.MaxBeamLength = beamLength;
        }
        emitter.LocalPosition = positionOrigin;
    }

    protected override void Update()
    {
        if (emitter == null)
        {
            return;
        }
        float k = Travel(Time.Time * speed, mode);
        emitter.LocalPosition = positionOrigin + (positionEnd - positionOrigin) * k;
    }

    /// <summary>The tripwire's alarm: a sound, and soldiers within twice their cone's radius of the operative pursue.</summary>
    public void Recall()
    {
        aud.PlayClip(a_clip, 0);
        if (EnemyAlerts.TryOperative(World, out var operative))
        {
            EnemyAlerts.FromDevice(World, operative, operative, TripwireRadiusFactor);
        }
    }
}
