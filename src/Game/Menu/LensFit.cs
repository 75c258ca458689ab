using System.Numerics;
using Engine.Core;

namespace Game.Menu;

/// <summary>
/// The lens width and downward tilt of a camera on the page rig that put two heights of an area, seen
/// straight ahead, at two chosen rows of the screen. For a fixed tilt a wider lens only shrinks the
/// picture about its middle, so the lens follows from the rows' spacing and the tilt alone moves the
/// pair up or down: one search over the tilt settles both.
/// </summary>
public static class LensFit
{
    public const float NarrowestLens = 24f;
    public const float WidestLens = 90f;

    /// <summary>The vertical field of view and the tilt, in degrees, that show <paramref name="high"/> at row <paramref name="highRow"/> and <paramref name="low"/> at <paramref name="lowRow"/> (pixels from the top).</summary>
    public static (float FieldOfView, float Pitch) Through(float high, float highRow, float low, float lowRow, float screenHeight, float distance, Vector3 pivot, float setBack)
    {
        // Targets as heights above the screen's middle, in half-screens.
        float highMark = 1f - 2f * highRow / screenHeight;
        float lowMark = 1f - 2f * lowRow / screenHeight;
        float least = -30f, most = 45f;
        float tanHalf = 0f, pitch = 0f;
        for (int i = 0; i < 40; i++)
        {
            pitch = (least + most) / 2f;
            float h = Slope(high, pitch, distance, pivot, setBack);
            float l = Slope(low, pitch, distance, pivot, setBack);
            tanHalf = MathF.Max((h - l) / (highMark - lowMark), 1e-4f);
            // Tilting down raises what is ahead on the screen.
            if (h / tanHalf > highMark)
            {
                most = pitch;
            }
            else
            {
                least = pitch;
            }
        }
        return (Math.Clamp(2f * MathF.Atan(tanHalf) * Mathf.Rad2Deg, NarrowestLens, WidestLens), pitch);
    }

    /// <summary>The row, in pixels from the top, at which a height of the area ahead shows through a given lens and tilt.</summary>
    public static float Row(float height, float fieldOfView, float pitch, float screenHeight, float distance, Vector3 pivot, float setBack)
    {
        float tanHalf = MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f);
        return (1f - Slope(height, pitch, distance, pivot, setBack) / tanHalf) * screenHeight / 2f;
    }

    /// <summary>How far a height of the area ahead stands over the view's axis, divided by its depth, from a camera tilted down by <paramref name="pitch"/>.</summary>
    private static float Slope(float height, float pitch, float distance, Vector3 pivot, float setBack)
    {
        var rotation = EulerMath.FromEuler(pitch, 0f, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var relative = new Vector3(pivot.X, height, pivot.Z + distance) - (pivot - forward * setBack);
        return Vector3.Dot(relative, up) / Vector3.Dot(relative, forward);
    }
}
