using System.Numerics;
using Engine.Core;

namespace Game.Menu;

/// <summary>
/// Where the page camera must put the figure on the stage: between the main page's top controls and
/// its skills band. The pages are laid out from the top of a portrait canvas, so that free band takes
/// a different share of the screen at every window shape; a fixed lens lost the figure behind the band
/// in tall windows and left it small in wide ones. This finds the lens width and the downward tilt
/// that stand the figure's feet and head at chosen places inside the band.
/// </summary>
/// <param name="BandTop">The band's top, in canvas units from the canvas's top edge.</param>
/// <param name="BandBottom">The band's bottom (the skills band's top edge), in canvas units.</param>
/// <param name="FeetHeight">The height of the figure's soles in the world.</param>
/// <param name="HeadHeight">The height of the top of the figure's head in the world.</param>
/// <param name="Distance">How far the figure stands from the camera's pivot along the view, on the ground.</param>
public sealed record StageFraming(float BandTop, float BandBottom, float FeetHeight, float HeadHeight, float Distance)
{
    /// <summary>The share of the band left free above the head: room for the room's lit band to frame it.</summary>
    public const float HeadRoom = 0.16f;

    /// <summary>The share of the band left free under the feet, so the soles and the stage's edge clear the skills band.</summary>
    public const float FootRoom = 0.06f;

    public const float NarrowestLens = 24f;
    public const float WidestLens = 80f;

    /// <summary>
    /// The vertical field of view and the downward tilt, in degrees, for a screen this tall whose
    /// canvas draws at <paramref name="canvasScale"/> pixels per canvas unit.
    /// </summary>
    public (float FieldOfView, float Pitch) Solve(float screenHeight, float canvasScale, Vector3 pivot, float setBack)
    {
        float top = BandTop * canvasScale;
        float bottom = MathF.Min(BandBottom * canvasScale, screenHeight);
        float band = bottom - top;
        // Targets as heights above the screen's middle, in half-screens.
        float head = 1f - 2f * (top + band * HeadRoom) / screenHeight;
        float feet = 1f - 2f * (bottom - band * FootRoom) / screenHeight;

        // For a fixed tilt a wider lens only shrinks the picture about its middle, so the lens follows
        // from the span; the tilt alone moves the figure up or down. Tilting down raises it on screen.
        float low = -30f, high = 45f;
        float tanHalf = 0f, pitch = 0f;
        for (int i = 0; i < 40; i++)
        {
            pitch = (low + high) / 2f;
            var (h, f) = Slopes(pitch, pivot, setBack);
            tanHalf = MathF.Max((h - f) / (head - feet), 1e-4f);
            if (h / tanHalf > head)
            {
                high = pitch;
            }
            else
            {
                low = pitch;
            }
        }
        float lens = 2f * MathF.Atan(tanHalf) * Mathf.Rad2Deg;
        return (Math.Clamp(lens, NarrowestLens, WidestLens), pitch);
    }

    /// <summary>The head's and the feet's height over the view's axis, divided by their depth, from a camera tilted down by <paramref name="pitch"/>.</summary>
    private (float Head, float Feet) Slopes(float pitch, Vector3 pivot, float setBack)
    {
        var rotation = EulerMath.FromEuler(pitch, 0f, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var lens = pivot - forward * setBack;
        return (Slope(new Vector3(pivot.X, HeadHeight, pivot.Z + Distance)), Slope(new Vector3(pivot.X, FeetHeight, pivot.Z + Distance)));

        float Slope(Vector3 point)
        {
            var relative = point - lens;
            return Vector3.Dot(relative, up) / Vector3.Dot(relative, forward);
        }
    }
}
