using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;

namespace Game.Autoplay;

/// <summary>
/// The bot's finger and eyes: it taps screen points and presses keys through the host's input, the
/// way a player's hand does, and it only taps what the screen shows (a world point inside the view
/// and clear of the HUD, a HUD element where it is drawn).
/// </summary>
public sealed class BotFinger(HeadlessHost host)
{
    private const float Margin = 12f;
    private readonly List<Vector3> corners = new(32);

    public HeadlessHost Host { get; } = host;
    private World World => Host.World;

    /// <summary>Taps the screen point: pressed for one frame, lifted the next.</summary>
    public void Tap(Vector2 screen) => Host.Tap(screen);

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Press(Key key)
    {
        World.Input.SetKey(key, true);
        Host.StepFrame();
        World.Input.SetKey(key, false);
        Host.StepFrame();
    }

    /// <summary>Where the screen shows a world point, if it does, away from the edges and not under the HUD.</summary>
    public bool TryScreenPoint(Vector3 point, out Vector2 screen)
    {
        screen = default;
        if (World.Rendering.MainCamera is not { } camera)
        {
            return false;
        }
        var p = camera.WorldToScreenPoint(point);
        screen = new Vector2(p.X, p.Y);
        var input = World.Input;
        return p.Z > 0f && p.X > Margin && p.X < input.ScreenWidth - Margin && p.Y > Margin && p.Y < input.ScreenHeight - Margin
            && !World.Ui.IsPointerOverUi(screen);
    }

    /// <summary>Taps a world point if the screen shows it; says whether it could.</summary>
    public bool TapWorld(Vector3 point)
    {
        if (!TryScreenPoint(point, out var screen))
        {
            return false;
        }
        Tap(screen);
        return true;
    }

    /// <summary>Taps a HUD element in its middle, if it is on screen.</summary>
    public bool TapElement(GameObject? element)
    {
        if (element is not { ActiveInHierarchy: true } || element.GetComponent<RectTransform>() is not { } rect)
        {
            return false;
        }
        Tap(rect.ScreenRect.Center);
        return true;
    }

    /// <summary>
    /// Taps on the way to a goal: the furthest point of the walkable way round the walls that the
    /// screen still shows, as a finger follows the corridor it sees. False when nothing of it shows.
    /// </summary>
    public bool TapTowards(Vector3 from, Vector3 goal)
    {
        var navigation = World.Navigation;
        if (navigation.SamplePosition(goal, 2f, out var walkable))
        {
            goal = walkable;
        }
        if (!navigation.CalculatePath(from, goal, corners) || corners.Count == 0)
        {
            corners.Clear();
            corners.Add(from);
            corners.Add(goal);
        }
        var last = from;
        Vector3? furthest = null;
        foreach (var corner in corners)
        {
            bool wholeLegShown = false;
            for (float k = 1f; k > 0.05f; k -= 0.1f)
            {
                var point = Vector3.Lerp(last, corner, k);
                if (TryScreenPoint(point, out _))
                {
                    furthest = point;
                    wholeLegShown = k >= 1f;
                    break;
                }
            }
            if (!wholeLegShown)
            {
                break;
            }
            last = corner;
        }
        return furthest is { } tap && TapWorld(tap);
    }
}
