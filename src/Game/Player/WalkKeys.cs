using System.Numerics;
using Engine.Core;
using Engine.Input;
using Game.Hud;

namespace Game.Player;

/// <summary>
/// The arrows and W, A, S, D walk the operative the way they point on the screen, for as long as
/// they are held, and stop it when let go. Each step goes where a tap would send it, under the
/// same rules; only while no page covers the HUD, since the pages' own keys move their focus.
/// </summary>
public sealed class WalkKeys : Component
{
    /// <summary>How far across the screen the direction is probed from the operative's feet.</summary>
    private const float ProbePixels = 100f;

    private static readonly (Key Key, Vector2 Direction)[] Directions =
    [
        (Key.Up, new(0f, -1f)), (Key.W, new(0f, -1f)),
        (Key.Down, new(0f, 1f)), (Key.S, new(0f, 1f)),
        (Key.Left, new(-1f, 0f)), (Key.A, new(-1f, 0f)),
        (Key.Right, new(1f, 0f)), (Key.D, new(1f, 0f)),
    ];

    private PlayerNavMesh? operative;

    /// <summary>The screen direction being walked; zero while the keys are not walking.</summary>
    private Vector2 heading;

    /// <summary>Pages that take the keys away from the walk while they are open.</summary>
    public GameObject[] Pages = [];

    protected override void Update()
    {
        // A walk a page interrupts is still stopped once the page goes, if its key was let go meanwhile.
        if (HudKeys.AnyShown(Pages))
        {
            return;
        }
        var pointing = PointedDirection();
        if (operative == null || operative.IsDestroyed)
        {
            operative = FindObjectOfType<PlayerNavMesh>();
        }
        if (operative == null)
        {
            return;
        }
        if (pointing == Vector2.Zero)
        {
            if (heading != Vector2.Zero)
            {
                operative.StopWalking();
                heading = Vector2.Zero;
            }
            return;
        }
        bool turned = pointing != heading;
        if ((turned || operative.KeyStepRunningOut) && GroundDirection(operative, pointing) is { } along && operative.WalkToward(along, report: turned))
        {
            heading = pointing;
        }
    }

    private Vector2 PointedDirection()
    {
        var sum = Vector2.Zero;
        foreach (var (key, direction) in Directions)
        {
            if (Input.GetKey(key))
            {
                sum += direction;
            }
        }
        // W and Up together are one way, not a faster one; opposite keys cancel.
        return sum == Vector2.Zero ? sum : Vector2.Normalize(new Vector2(Math.Sign(sum.X), Math.Sign(sum.Y)));
    }

    /// <summary>The flat world direction that looks like <paramref name="pointing"/> on the screen from where the operative stands.</summary>
    private Vector3? GroundDirection(PlayerNavMesh walker, Vector2 pointing)
    {
        var eye = World.Rendering.MainCamera;
        if (eye == null)
        {
            return null;
        }
        var feet = walker.Transform.Position;
        var onScreen = eye.WorldToScreenPoint(feet);
        var ray = eye.ScreenPointToRay(new Vector2(onScreen.X, onScreen.Y) + pointing * ProbePixels);
        if (MathF.Abs(ray.Direction.Y) < 1e-4f)
        {
            return null;
        }
        float t = (feet.Y - ray.Origin.Y) / ray.Direction.Y;
        var along = Mathf.Flat(ray.Origin + ray.Direction * t - feet);
        return t > 0f && along.LengthSquared() > 1e-6f ? Vector3.Normalize(along) : null;
    }
}
