/*
 * Builds the HUD in windows of several sizes, steps it until the layout has settled, and compares
 * the screen rectangles of its parts. One test takes each page's labels against the screen edges,
 * the fixed bars and one another; the other takes the radio strip against the tool buttons.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Hud;

namespace Game.Tests.Hud;

/// <summary>
/// The mission's pages laid out in the smallest supported window and a wide one: every label on
/// screen, below the counters' bar and above the frame counter, and no two labels on top of each other.
/// </summary>
public sealed class HudPageLayoutTests
{
    /// <summary>
    /// Three window sizes times four pages give 12 cases, each with a world of its own.
    /// </summary>
    public static TheoryData<int, int, string> Pages()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (w, h) in new[] { (600, 1000), (1920, 1080), (1080, 1920) })
        {
            foreach (var page in new[] { "CompletePanel", "PausePanel", "SettingPanel", "LosePanel" })
            {
                data.Add(w, h, page);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void Every_label_of_a_page_is_on_screen_clear_of_the_bars_and_of_the_other_labels(int width, int height, string name)
    {
        var world = new World();
        world.Input.SetScreenSize(width, height);
        HudBuilder.Build(world);
        var page = world.Find("UI/Canvas")!.Transform.Find(name)!.GameObject;
        // The pages are built hidden, so this one has to be switched on before the frames that lay
        // it out.
        page.SetActive(true);
        // Past the page's rise into place.
        new HeadlessHost(world).StepSeconds(0.5f);

        var texts = new List<Text>();
        page.GetComponentsInChildren(texts);
        // Labels under a hidden parent are left out, as they are not drawn and may share a place
        // with visible ones.
        var boxes = texts.Where(t => t.GameObject.ActiveInHierarchy).Select(t => (t.GameObject.Name + " \"" + t.Value + "\"", t.GetComponent<RectTransform>()!.ScreenRect)).ToList();
        float counters = world.Find("UI/Canvas/TopBar")!.GetComponent<RectTransform>()!.ScreenRect.Max.Y;
        // The frame counter's line starts a twentieth of the height above the bottom.
        float frameCounter = height - height / 20;
        // Half a pixel of tolerance for rounding in the layout. The limit above uses whole-number
        // division: a height of 1080 gives 1080 - 54 = 1026.
        const float slack = 0.5f;

        // Without this, a page whose labels were not found would pass the loops below unchecked.
        Assert.NotEmpty(boxes);
        foreach (var (label, box) in boxes)
        {
            Assert.True(box.X >= -slack && box.Max.X <= width + slack, $"{label} runs off the side: {box}");
            Assert.True(box.Y >= counters - slack, $"{label} reaches into the counters' bar (bottom {counters}): {box}");
            Assert.True(box.Max.Y <= frameCounter + slack, $"{label} reaches the frame counter (top {frameCounter}): {box}");
        }
        for (int i = 0; i < boxes.Count; i++)
        {
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (a, ra) = boxes[i];
                var (b, rb) = boxes[j];
                // Boxes overlap only when they cross on both axes by more than the slack. If one
                // ends at x 100 and the next starts at 99.6, then 99.6 < 99.5 is false and they
                // count as apart.
                bool overlap = ra.X < rb.Max.X - slack && rb.X < ra.Max.X - slack && ra.Y < rb.Max.Y - slack && rb.Y < ra.Max.Y - slack;
                Assert.False(overlap, $"{a} {ra} overlaps {b} {rb}");
            }
        }
    }

    [Theory]
    [InlineData(600, 1000)]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1920)]
    public void The_radio_subtitles_stay_clear_of_the_tool_buttons(int width, int height)
    {
        var world = new World();
        world.Input.SetScreenSize(width, height);
        HudBuilder.Build(world);
        new HeadlessHost(world).StepFrame();
        // Rectangles are read after a frame has run, so they reflect the window size set above.
        UiRect Box(string path) => world.Find(path)!.GetComponent<RectTransform>()!.ScreenRect;

        var strip = Box("UI/Canvas/Radio");
        foreach (var tool in new[] { "UI/Canvas/Tools/Stealth", "UI/Canvas/Tools/StealthFill", "UI/Canvas/Tools/Weapon" })
        {
            var box = Box(tool);
            // The strip must lie wholly left of, above or below the tool; lying to its right is
            // not accepted.
            Assert.True(strip.Max.X < box.X || strip.Max.Y < box.Y || box.Max.Y < strip.Y, $"the radio strip {strip} overlaps {tool} {box}");
        }
        Assert.True(strip.X >= 0f && strip.Max.Y <= height);
    }
}
