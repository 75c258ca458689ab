using System.Numerics;
using Engine.Core;

namespace Game.Player;

/// <summary>
/// Jolts the mission camera's lens when a site blows up: strongest at once and dying away, weaker
/// the farther the blast is from what the camera looks at. Only the lens moves, about its resting
/// place under the rig, so the follow never integrates the jolt. It runs on real time, as a blast
/// that kills the operative slows the world down. Two unrelated wobbles, no random draw.
/// </summary>
public sealed class CameraShake : Component
{
    public const float Seconds = 0.6f;

    /// <summary>The jolt's size in world units for a blast close to the view's centre.</summary>
    public const float Amplitude = 0.4f;

    /// <summary>Blasts nearer than this to the camera's ground point shake at full strength.</summary>
    public const float NearDistance = 10f;

    /// <summary>Blasts farther than this still shake, at the weakest.</summary>
    public const float FarDistance = 30f;
    public const float FarShare = 0.25f;

    private Vector3 rest;
    private bool resting = true;
    private float strength;
    private float left;

    /// <summary>How far the lens stands from its resting place now.</summary>
    public Vector3 Offset { get; private set; }

    public bool IsShaking => left > 0f;

    protected override void Awake() => rest = Transform.LocalPosition;

    /// <summary>Starts (or restarts, if stronger) the jolt of a blast at a world point.</summary>
    public void Shake(Vector3 blastAt)
    {
        var rig = Transform.Parent ?? Transform;
        var along = rig.Position - blastAt;
        float distance = new Vector2(along.X, along.Z).Length();
        float share = distance <= NearDistance ? 1f
            : distance >= FarDistance ? FarShare
            : 1f - (1f - FarShare) * (distance - NearDistance) / (FarDistance - NearDistance);
        if (IsShaking && share * Amplitude < strength * Fade())
        {
            return;
        }
        if (resting)
        {
            rest = Transform.LocalPosition;
            resting = false;
        }
        strength = share * Amplitude;
        left = Seconds;
    }

    protected override void LateUpdate()
    {
        if (left <= 0f)
        {
            return;
        }
        left = MathF.Max(0f, left - Time.UnscaledDeltaTime);
        float t = Seconds - left;
        float size = strength * Fade();
        Offset = left > 0f ? new Vector3(MathF.Sin(t * 53f), 0.4f * MathF.Sin(t * 31f), MathF.Cos(t * 41f)) * size : Vector3.Zero;
        Transform.LocalPosition = rest + Offset;
        if (left <= 0f)
        {
            resting = true;
        }
    }

    private float Fade()
    {
        float f = left / Seconds;
        return f * f;
    }
}
