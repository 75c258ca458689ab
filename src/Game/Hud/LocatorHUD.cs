/*
 * Once per GUI pass OnGUI projects the objective into the view, blends in an angle-based position
 * where the projection alone will not do, and has IndicatorPlacement turn the result into a screen
 * point and a Direction. That direction, cast to int, indexes the per-direction arrays that give
 * the arrow its sprite, turn, scale and tint. The placement last shown and the current alpha are
 * kept between passes, so an arrow that is no longer wanted fades out where it last stood. Drawing
 * needs a main camera and a running clock.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.Hud;

/// <summary>
/// An arrow at the screen edge pointing at an objective the player cannot see. Near the view it
/// follows the plain projection; far out, and behind the camera, the angles between the view and
/// the objective take over, so the arrow keeps pointing the right way.
/// </summary>
public sealed class LocatorHUD : Component
{
    /// <summary>
    /// The numbers are array indexes, so their order matters: the diagonals must stay together from
    /// Left_Up to Right_Down for the rotation defaults, and NumDirections must stay last because it
    /// sizes the arrays.
    /// </summary>
    public enum Direction
    {
        Left = 0,
        Right = 1,
        Up = 2,
        Down = 3,
        Left_Up = 4,
        Right_Up = 5,
        Left_Down = 6,
        Right_Down = 7,
        On_Screen = 8,
        NumDirections = 9,
    }

    private const int Count = (int)Direction.NumDirections;

    /// <summary>
    /// Clearing this starts a fade-out rather than cutting the arrow off; OnGUI keeps drawing until
    /// the alpha reaches 0.
    /// </summary>
    public bool isVisible = true;
    /// <summary>
    /// A LocatorMargins on the same object overwrites both spacings in its LateUpdate, so values
    /// set by hand last only without one.
    /// </summary>
    public int horizontalSpacing = 10;
    public int verticalSpacing = 10;
    /// <summary>
    /// Alpha gained per second: at 2 a full fade-in takes half a second, and at 4 the fade-out
    /// takes a quarter.
    /// </summary>
    public float fadeInSpeed = 2f;
    public float fadeOutSpeed = 4f;
    public float baseAlpha = 1f;

    /// <summary>The objective's HUD icon, drawn beside its arrow on the screen's side, so the arrow says what it points at.</summary>
    public Sprite? Icon;
    /// <summary>
    /// On_Screen starts disabled, so an arrow fades away once its objective is placed on screen.
    /// </summary>
    public bool[] directionEnabled = PerDirection(d => d != Direction.On_Screen);
    /// <summary>
    /// Indexes 4 to 7, the diagonals, get 45 degrees because their sprites are straight arrows.
    /// </summary>
    public float[] directionRotation = PerDirection(d => d >= Direction.Left_Up && d <= Direction.Right_Down ? 45f : 0f);
    public float[] directionBaseScale = PerDirection(_ => 1f);
    public Color[] directionColor = PerDirection(_ => Color.White);
    public bool[] directionDistScalingEnabled = PerDirection(_ => false);
    public float[] directionDistScalingMinDistance = PerDirection(_ => 2f);
    public float[] directionDistScalingMaxDistance = PerDirection(_ => 100f);
    public float[] directionDistScalingNearScale = PerDirection(_ => 2f);
    public float[] directionDistScalingFarScale = PerDirection(_ => 0.25f);
    public Sprite[] directionTexture = PerDirection(IndicatorSprites.For);

    public Vector2 m_oLastScreenPos;
    public Direction m_eLastDirection = Direction.On_Screen;
    public Direction m_eLastHorizontalOffset = Direction.On_Screen;
    public Direction m_eLastVerticalOffset = Direction.On_Screen;
    /// <summary>
    /// Fade progress from 0 to 1; baseAlpha is multiplied in only when drawing, so changing it does
    /// not disturb the fade.
    /// </summary>
    public float m_fCurrentAlpha;

    public void Show() => isVisible = true;

    public void Hide() => isVisible = false;

    /// <summary>Sets <see cref="isVisible"/> on every indicator of the world: the lose page hides them all, the revive brings them back.</summary>
    public static void SetAllVisible(World world, bool visible)
    {
        var all = new List<LocatorHUD>();
        world.FindObjectsOfType(all);
        foreach (var locator in all)
        {
            locator.isVisible = visible;
        }
    }

    public void SetColorToAll(Color color) => Array.Fill(directionColor, color);

    /// <summary>
    /// Linear between the two distances and clamped outside them. With 2, 100, 2 and 0.25, a
    /// distance of 51 gives t = 49 / 98 = 0.5 and a scale of 1.125. Equal limits never reach the
    /// division, since one of the two comparisons catches the distance first.
    /// </summary>
    public static float MapDistanceToScale(float distance, float distanceMin, float distanceMax, float scaleNear, float scaleFar)
    {
        float t = distance <= distanceMin ? 0f : distance >= distanceMax ? 1f : (distance - distanceMin) / (distanceMax - distanceMin);
        return scaleNear + (scaleFar - scaleNear) * t;
    }

    public Vector3 GetViewportPosBasic() => CurrentCamera?.WorldToViewportPoint(Transform.Position) ?? Vector3.Zero;

    /// <summary>
    /// Moves X and Y towards the angle-based position by lerpAmount, clamped to 0..1, and keeps the
    /// Z passed in.
    /// </summary>
    public Vector3 GetViewportPosAdvanced(float lerpAmount, Vector3 currentViewportPos)
    {
        var camera = CurrentCamera;
        if (camera == null)
        {
            return currentViewportPos;
        }
        var toObject = Transform.Position - camera.Transform.Position;
        // An objective at the camera's own position has no direction, and normalizing a zero
        // vector would give NaN.
        var local = toObject.LengthSquared() < 1e-10f
            ? Vector3.Zero
            : camera.Transform.InverseTransformDirection(Vector3.Normalize(toObject));
        var target = IndicatorPlacement.AngleViewport(local, camera.FieldOfView, camera.Aspect);
        float lerp = Mathf.Clamp01(lerpAmount);
        return new Vector3(
            currentViewportPos.X + lerp * (target.X - currentViewportPos.X),
            currentViewportPos.Y + lerp * (target.Y - currentViewportPos.Y),
            currentViewportPos.Z);
    }

    protected override void OnEnable() => m_fCurrentAlpha = 0f;

    protected override void OnDisable() => m_fCurrentAlpha = 0f;

    protected override void OnGUI()
    {
        // A stopped clock means a page (pause, settings) covers the compound: no arrows over it.
        if (CurrentCamera == null || (!isVisible && m_fCurrentAlpha <= 0f) || Time.TimeScale <= 0f)
        {
            return;
        }
        var p = GetViewportPosBasic();
        float blend = IndicatorPlacement.BlendAmount(p);
        // A negative blend leaves the plain projection as it is.
        if (blend >= 0f)
        {
            p = GetViewportPosAdvanced(blend, p);
        }
        var place = IndicatorPlacement.Place(p, World.Input.ScreenWidth, World.Input.ScreenHeight, horizontalSpacing, verticalSpacing, directionEnabled);
        float dt = Time.DeltaTime;
        if (isVisible && directionEnabled[(int)place.Direction])
        {
            m_oLastScreenPos = place.Screen;
            m_eLastDirection = place.Direction;
            m_eLastHorizontalOffset = place.Horizontal;
            m_eLastVerticalOffset = place.Vertical;
            if (m_fCurrentAlpha < 1f)
            {
                m_fCurrentAlpha = MathF.Min(1f, m_fCurrentAlpha + fadeInSpeed * dt);
            }
            DisplayDirection(place.Screen, place.Direction, place.Horizontal, place.Vertical);
        }
        else if (m_fCurrentAlpha > 0f)
        {
            m_fCurrentAlpha -= fadeOutSpeed * dt;
            if (m_fCurrentAlpha > 0f)
            {
                // The saved placement is used because the new one may be a disabled direction,
                // such as On_Screen.
                DisplayDirection(m_oLastScreenPos, m_eLastDirection, m_eLastHorizontalOffset, m_eLastVerticalOffset);
            }
            else
            {
                // The last step can overshoot below 0, which would delay the next fade-in.
                m_fCurrentAlpha = 0f;
            }
        }
    }

    public void DisplayDirection(Vector2 screenPos, Direction direction, Direction horizontalOffset, Direction verticalOffset)
    {
        int d = (int)direction;
        var sprite = directionTexture[d];
        float w = sprite.Width * directionBaseScale[d];
        float h = sprite.Height * directionBaseScale[d];
        var camera = CurrentCamera;
        if (directionDistScalingEnabled[d] && camera != null)
        {
            float scale = MapDistanceToScale(Vector3.Distance(camera.Transform.Position, Transform.Position),
                directionDistScalingMinDistance[d], directionDistScalingMaxDistance[d],
                directionDistScalingNearScale[d], directionDistScalingFarScale[d]);
            w *= scale;
            h *= scale;
        }
        var rect = IndicatorPlacement.Rectangle(screenPos, new Vector2(w, h), direction, horizontalOffset, verticalOffset,
            World.Input.ScreenWidth, World.Input.ScreenHeight, horizontalSpacing, verticalSpacing);
        var gui = World.Ui.Gui;
        // The matrix is restored before the icon is drawn, so the turn applies to the arrow alone.
        gui.PushMatrix();
        gui.RotateAroundPivot(directionRotation[d], rect.Center);
        var tint = directionColor[d];
        // The tint's own alpha is ignored; only the fade and baseAlpha set the opacity.
        gui.DrawTexture(rect, sprite, new Color(tint.R, tint.G, tint.B, m_fCurrentAlpha * baseAlpha));
        gui.PopMatrix();
        if (Icon != null)
        {
            DrawIcon(gui, Icon, rect);
        }
    }

    /// <summary>The icon sits just inside the arrow, towards the middle of the screen, upright.</summary>
    private void DrawIcon(ImmediateGui gui, Sprite icon, UiRect arrow)
    {
        var middle = new Vector2(World.Input.ScreenWidth * 0.5f, World.Input.ScreenHeight * 0.5f);
        var inward = middle - arrow.Center;
        // Within a pixel of the middle there is no usable inward direction, so the icon is left
        // out.
        if (inward.LengthSquared() < 1f)
        {
            return;
        }
        // A 44-pixel arrow gets a 35.2-pixel icon, centred 35.2 pixels inward from the arrow's
        // centre.
        float size = MathF.Max(arrow.Width, arrow.Height) * 0.8f;
        var centre = arrow.Center + Vector2.Normalize(inward) * size;
        gui.DrawTexture(new UiRect(centre.X - size * 0.5f, centre.Y - size * 0.5f, size, size), icon, new Color(1f, 1f, 1f, m_fCurrentAlpha * baseAlpha));
    }

    private Camera? CurrentCamera => World.Rendering.MainCamera;

    /// <summary>
    /// Static so the field initializers can call it; each call builds a new array, so changing one
    /// indicator's settings leaves the others alone.
    /// </summary>
    private static T[] PerDirection<T>(Func<Direction, T> value)
    {
        var values = new T[Count];
        for (int i = 0; i < Count; i++)
        {
            values[i] = value((Direction)i);
        }
        return values;
    }
}
