using System.Numerics;
using Engine.UI;
using static Game.Hud.LocatorHUD;

namespace Game.Hud;

/// <summary>Where an off-screen indicator goes: the blend toward the angle rule, the edge it sits on and its rectangle.</summary>
public static class IndicatorPlacement
{
    private const float Deg = 180f / MathF.PI;

    /// <summary>One frame's placement: pixels from the bottom-left corner, the arrow's direction and the edges it touches.</summary>
    public readonly record struct Placement(Vector2 Screen, Direction Direction, Direction Horizontal, Direction Vertical);

    /// <summary>
    /// How much of the angle rule replaces the projection: full weight behind the camera, rising
    /// linearly from 0.3 to 10 views beyond an edge; below 0 (none) while the point is near the view.
    /// </summary>
    public static float BlendAmount(Vector3 viewport)
    {
        if (viewport.Z < 0f)
        {
            return 1f;
        }
        return Beyond(viewport.X) is var x and >= 0f ? x : Beyond(viewport.Y);
    }

    private static float Beyond(float v)
    {
        if (v < -0.3f)
        {
            return v <= -10f ? 1f : (MathF.Abs(v) - 0.3f) / 9.7f;
        }
        if (v > 1.3f)
        {
            return v >= 11f ? 1f : (v - 1.3f) / 9.7f;
        }
        return -1f;
    }

    /// <summary>
    /// The viewport point of a unit direction given in the camera's own frame (X right, Y up, Z along
    /// the view), from its angles to the view. The angles are taken in the camera's frame rather than
    /// as differences of world yaw and pitch: under our steep top-down camera those differences send
    /// an objective below the view to the top of the screen. A direction behind the camera is folded
    /// forward and pushed out to the border, keeping its side; one dead behind goes to the right edge.
    /// </summary>
    public static Vector2 AngleViewport(Vector3 local, float verticalFov, float aspect)
    {
        float forward = MathF.Abs(local.Z);
        float yaw = MathF.Atan2(local.X, forward) * Deg;
        float pitch = MathF.Atan2(-local.Y, MathF.Sqrt(local.X * local.X + forward * forward)) * Deg;
        float h = verticalFov * aspect;
        float f = verticalFov;
        float x = yaw < -h / 2f ? 0f : yaw > h / 2f ? 1f : (yaw + h / 2f) / h;
        float y = pitch > f / 2f ? 0f : pitch < -f / 2f ? 1f : (f / 2f - pitch) / f;
        if (local.Z >= 0f && local.LengthSquared() > 0f)
        {
            return new Vector2(x, y);
        }
        var fromCentre = new Vector2(x - 0.5f, y - 0.5f);
        float reach = MathF.Max(MathF.Abs(fromCentre.X), MathF.Abs(fromCentre.Y));
        return reach < 1e-6f ? new Vector2(1f, 0.5f) : new Vector2(0.5f, 0.5f) + fromCentre * (0.5f / reach);
    }

    /// <summary>Clamps a viewport point to the screen, snaps it to the edges within the margins and names its arrow.</summary>
    public static Placement Place(Vector3 viewport, int width, int height, int hs, int vs, bool[] enabled)
    {
        float sx = Math.Clamp(viewport.X, 0f, 1f) * width;
        float sy = Math.Clamp(viewport.Y, 0f, 1f) * height;
        var horizontal = Direction.On_Screen;
        if (sx <= hs)
        {
            sx = 0f;
            horizontal = Direction.Left;
        }
        else if (sx >= width - hs)
        {
            sx = width;
            horizontal = Direction.Right;
        }
        var vertical = Direction.On_Screen;
        if (sy <= vs)
        {
            sy = 0f;
            vertical = Direction.Down;
        }
        if (sy >= height - vs)
        {
            sy = height;
            vertical = Direction.Up;
        }
        return new Placement(new Vector2(sx, sy), DirectionOf(horizontal, vertical, enabled), horizontal, vertical);
    }

    private static Direction DirectionOf(Direction horizontal, Direction vertical, bool[] enabled)
    {
        var direction = horizontal;
        if (vertical == Direction.Up)
        {
            direction = horizontal switch
            {
                Direction.Left => Diagonal(Direction.Left_Up, horizontal, enabled),
                Direction.Right => Diagonal(Direction.Right_Up, horizontal, enabled),
                _ => Direction.Up,
            };
        }
        else if (vertical == Direction.Down)
        {
            direction = horizontal switch
            {
                Direction.Left => Diagonal(Direction.Left_Down, horizontal, enabled),
                Direction.Right => Diagonal(Direction.Right_Down, horizontal, enabled),
                _ => Direction.Down,
            };
        }
        return direction;
    }

    private static Direction Diagonal(Direction diagonal, Direction straight, bool[] enabled) =>
        enabled[(int)diagonal] ? diagonal : straight;

    /// <summary>The arrow's rectangle in GUI pixels (origin top-left), set in from the edge it points at and kept inside the margins.</summary>
    public static UiRect Rectangle(Vector2 screen, Vector2 size, Direction direction, Direction horizontal, Direction vertical,
        int width, int height, int hs, int vs)
    {
        float w = size.X, h = size.Y;
        float ox = horizontal switch
        {
            Direction.Right => -hs - w / 2f,
            Direction.Left => w / 2f + hs,
            _ => 0f,
        };
        float oy = vertical switch
        {
            Direction.Down => -vs - h / 2f,
            Direction.Up => h / 2f + vs,
            _ => 0f,
        };
        float x = screen.X - w / 2f + ox;
        float y = oy + (height - screen.Y - h / 2f);
        if (direction != Direction.On_Screen)
        {
            x = x < hs ? hs : x + w > width - hs ? width - hs - w : x;
            y = y < vs ? vs : y + h > height - vs ? height - vs - h : y;
        }
        return new UiRect(x, y, w, h);
    }
}
