/*
 * Checks the arithmetic that turns anchors, offsets and window size into screen rectangles. Some
 * tests build elements on a canvas and read ScreenRect, while others ask a bare Canvas for its
 * scale. The expected numbers rest on a reference area of 1080 × 1920 units, at which the scale is
 * 1.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LayoutTests
{
    // A badge pinned 20 units in from the top-right corner and 30 down, and a stretched lower-half
    // panel with 20-unit margins holding a centred 100-unit child: the shapes a HUD is made of.
    [Theory]
    [InlineData(600, 1000, 481.659f, 16.137f, 107.583f, 53.791f, 10.758f, 500f, 578.483f, 500f, 273.104f, 723.105f)]
    [InlineData(1080, 1920, 860f, 30f, 200f, 100f, 20f, 960f, 1040f, 960f, 490f, 1390f)]
    [InlineData(1280, 720, 1133.333f, 20f, 133.333f, 66.667f, 13.333f, 360f, 1253.333f, 360f, 606.667f, 506.667f)]
    public void Elements_follow_their_anchors_and_the_canvas_scale_at_any_window_size(
        int width, int height,
        float badgeX, float badgeY, float badgeW, float badgeH,
        float panelX, float panelY, float panelW, float panelH,
        float childX, float childY)
    {
        // The scale is the geometric mean of the width and height ratios. At 1280 × 720 that is
        // √(1.185 × 0.375) = 0.667, so the 200-unit badge becomes 133.333 wide and its left edge
        // lands at 1280 − 13.333 − 133.333 = 1133.333.
        var host = new HeadlessHost();
        host.World.Input.SetScreenSize(width, height);
        var canvas = UiBuilder.Canvas(host.World);
        var badge = UiBuilder.Element(canvas.Transform, "Badge", UiBuilder.TopRight, new(-20f, 30f), new(200f, 100f));
        var panel = UiBuilder.Panel(canvas.Transform, "Panel", new(0f, 0.5f), new(1f, 1f));
        // On a stretched axis the size delta is added to the span between the anchors: 1080 − 40 =
        // 1040 wide, which leaves 20 on each side. The zero keeps the full lower half in height.
        panel.GetComponent<RectTransform>()!.SizeDelta = new(-40f, 0f);
        var child = UiBuilder.Element(panel.Transform, "Child", UiBuilder.Center, Vector2.Zero, new(100f, 100f));
        host.StepFrame();

        AssertRect(badge.GetComponent<RectTransform>()!.ScreenRect, badgeX, badgeY, badgeW, badgeH);
        AssertRect(panel.GetComponent<RectTransform>()!.ScreenRect, panelX, panelY, panelW, panelH);
        // The child is centred in the panel, not the canvas: at scale 1, x = 20 + 1040 / 2 − 50 =
        // 490 and y = 960 + 960 / 2 − 50 = 1390.
        var childRect = child.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(childX, childRect.X, 0.01f);
        Assert.Equal(childY, childRect.Y, 0.01f);
    }

    [Theory]
    [InlineData(0f, 1.185185f)]
    [InlineData(0.5f, 0.666667f)]
    [InlineData(1f, 0.375f)]
    public void A_landscape_window_scales_with_the_width_the_height_or_their_blend(float match, float expected)
    {
        // 0 takes the width ratio 1280 / 1080, 1 takes the height ratio 720 / 1920. Halfway is
        // their geometric mean, 0.667, not the plain average of 0.78.
        var canvas = new Canvas { MatchWidthOrHeight = match };
        Assert.Equal(expected, canvas.ScaleFor(1280, 720), 0.0001f);
    }

    [Theory]
    [InlineData(1280, 720, 0.375f)]
    [InlineData(450, 950, 0.416667f)]
    [InlineData(600, 1000, 0.520833f)]
    [InlineData(1080, 1920, 1f)]
    public void A_canvas_that_shrinks_to_fit_keeps_the_whole_reference_area_in_any_window(int width, int height, float expected)
    {
        // The smaller ratio wins: 450 × 950 gives 0.4167 by width and 0.4948 by height, so the
        // width decides.
        var canvas = new Canvas { ShrinkToFit = true };
        float scale = canvas.ScaleFor(width, height);

        Assert.Equal(expected, scale, 0.0001f);
        // The 0.01 allows for float rounding where one side fits exactly.
        Assert.True(1080f * scale <= width + 0.01f && 1920f * scale <= height + 0.01f);
    }

    [Fact]
    public void Moving_an_element_during_a_frame_moves_its_rectangle_at_once()
    {
        var host = new HeadlessHost();
        host.World.Input.SetScreenSize(1080, 1920);
        var canvas = UiBuilder.Canvas(host.World);
        var panel = UiBuilder.Element(canvas.Transform, "Panel", UiBuilder.TopLeft, Vector2.Zero, new(100f, 100f));
        var child = UiBuilder.Element(panel.Transform, "Child", UiBuilder.TopLeft, new(10f, 10f), new(10f, 10f));
        host.StepFrame();
        Assert.Equal(10f, child.GetComponent<RectTransform>()!.ScreenRect.X, 0.001f);

        // No frame is stepped after this, so the child's rectangle must already reflect its
        // parent's move: 200 + 10 = 210.
        panel.GetComponent<RectTransform>()!.AnchoredPosition = new(200f, 0f);

        Assert.Equal(210f, child.GetComponent<RectTransform>()!.ScreenRect.X, 0.001f);
    }

    private static void AssertRect(UiRect rect, float x, float y, float w, float h)
    {
        Assert.Equal(x, rect.X, 0.01f);
        Assert.Equal(y, rect.Y, 0.01f);
        Assert.Equal(w, rect.Width, 0.01f);
        Assert.Equal(h, rect.Height, 0.01f);
    }
}
