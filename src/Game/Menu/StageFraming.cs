using System.Numerics;
using Engine.Core;

namespace Game.Menu;

/// <summary>
/// How the page camera frames each page for the window's shape. The pages are laid out from the top
/// of a portrait canvas, so their free space takes a different share of the screen at every shape; a
/// fixed lens lost the stage figure behind the skills band in tall windows and left it small in wide ones.
/// The main page stands the figure's feet and head at chosen places between its top controls and its
/// skills band. The side pages, whose sets were placed for the canvas's own portrait shape, are shown as
/// that shape shows them, measured in canvas units from the top, whatever the window.
/// </summary>
/// <param name="BandTop">The main page's free space's top, in canvas units from the canvas's top edge.</param>
/// <param name="BandBottom">Its bottom (the skills band's top edge), in canvas units.</param>
/// <param name="FeetHeight">The height of the stage figure's soles in the world.</param>
/// <param name="HeadHeight">The height of the top of its head in the world.</param>
/// <param name="Distance">How far every area stands from the camera's pivot along the view, on the ground.</param>
public sealed record StageFraming(float BandTop, float BandBottom, float FeetHeight, float HeadHeight, float Distance)
{
    /// <summary>The share of the band left free above the head: room for the room's lit band to frame it.</summary>
    public const float HeadRoom = 0.16f;

    /// <summary>The share of the band left free under the feet, so the soles and the stage's edge clear the skills band.</summary>
    public const float FootRoom = 0.06f;

    /// <summary>The span of a side page's set that keeps its place: from the foot of the sound desk's screen to its top, the vault within it.</summary>
    private const float SideLow = 1.8f, SideHigh = 3.1f;

    /// <summary>The main page's view for a screen this tall whose canvas draws at <paramref name="canvasScale"/> pixels per unit.</summary>
    public PageView Main(float screenHeight, float canvasScale, Vector3 pivot, float setBack)
    {
        float top = BandTop * canvasScale;
        float bottom = MathF.Min(BandBottom * canvasScale, screenHeight);
        float band = bottom - top;
        var (lens, pitch) = LensFit.Through(HeadHeight, top + band * HeadRoom, FeetHeight, bottom - band * FootRoom, screenHeight, Distance, pivot, setBack);
        return new PageView(lens, pitch);
    }

    /// <summary>
    /// The side pages' view: where <paramref name="lens"/> and <paramref name="pitch"/> show the set on a
    /// screen of the canvas's own height, kept in canvas units, so a taller canvas widens the lens and
    /// tilts it up to hold the set above the page's panel.
    /// </summary>
    public PageView Side(float lens, float pitch, float canvasHeight, float screenHeight, float canvasScale, Vector3 pivot, float setBack)
    {
        float high = LensFit.Row(SideHigh, lens, pitch, canvasHeight, Distance, pivot, setBack) * canvasScale;
        float low = LensFit.Row(SideLow, lens, pitch, canvasHeight, Distance, pivot, setBack) * canvasScale;
        var (wide, tilt) = LensFit.Through(SideHigh, high, SideLow, low, screenHeight, Distance, pivot, setBack);
        return new PageView(wide, tilt);
    }
}

/// <summary>A page's lens width and downward tilt, in degrees.</summary>
public readonly record struct PageView(float Lens, float Pitch)
{
    public static PageView Lerp(PageView a, PageView b, float t) => new(Mathf.Lerp(a.Lens, b.Lens, t), Mathf.Lerp(a.Pitch, b.Pitch, t));
}
