using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward. Screen points are pixels from the
/// top-left corner of the current screen size.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 500f;
    public Color Background { get; set; } = new(0.2f, 0.22f, 0.25f);

    public float Aspect => World.Input.ScreenWidth / (float)World.Input.ScreenHeight;

    public Ray ScreenPointToRay(Vector2 screen)
    {
        float ndcX = 2f * screen.X / World.Input.ScreenWidth - 1f;
        float ndcY = 1f - 2f * screen.Y / World.Input.ScreenHeight;
        float tanHalf = MathF.Tan(FieldOfView * Mathf.Deg2Rad / 2f);
        var t = Transform;
        var direction = t.Forward + t.Right * (ndcX * tanHalf * Aspect) + t.Up * (ndcY * tanHalf);
        return new Ray(t.Position, Vector3.Normalize(direction));
    }

    /// <summary>The screen point of a world point; Z is the depth along the view (negative when behind the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var t = Transform;
        var relative = world - t.Position;
        float depth = Vector3.Dot(relative, t.Forward);
        float tanHalf = MathF.Tan(FieldOfView * Mathf.Deg2Rad / 2f);
        float safeDepth = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float ndcX = Vector3.Dot(relative, t.Right) / (safeDepth * tanHalf * Aspect);
        float ndcY = Vector3.Dot(relative, t.Up) / (safeDepth * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * World.Input.ScreenWidth, (1f - ndcY) * 0.5f * World.Input.ScreenHeight, depth);
    }

    /// <summary>
    /// A world point in the view's unit square: X and Y run from 0 to 1 across the view from its
    /// bottom-left corner, Z is the depth along the view (negative behind the camera).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var screen = WorldToScreenPoint(world);
        return new Vector3(screen.X / World.Input.ScreenWidth, 1f - screen.Y / World.Input.ScreenHeight, screen.Z);
    }

    protected internal override void OnEnable() => World.Rendering.Cameras.Add(this);
    protected internal override void OnDisable() => World.Rendering.Cameras.Remove(this);
}
