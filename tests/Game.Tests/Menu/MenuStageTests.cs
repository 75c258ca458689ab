/*
 * Checks the composition of the 3D set behind the menu by projecting objects through the page
 * camera and comparing the boxes with the interface's screen rectangles. OpenOn starts the menu at
 * a window size and waits until the camera rests on the page; Projected and FigureOnScreen turn
 * blocks and figures into pixel boxes; Overlap and the edge comparisons do the judging. Both kinds
 * of rectangle share one pixel space, with Y growing downwards, so a smaller Y is higher up.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Game.Hosting;
using Game.Menu;

namespace Game.Tests.Menu;

/// <summary>What the 3D set shows through each page, at the smallest window, a wide one and a tall narrow one.</summary>
public sealed class MenuStageTests
{
    public static TheoryData<int, int> Windows() => new() { { 600, 1000 }, { 1920, 1080 }, { 300, 900 } };

    /// <summary>
    /// The order matters: the figures must be placed before the turn starts, and the turn must end
    /// before anything is projected, or the boxes would come from a moving camera.
    /// </summary>
    private static HeadlessHost OpenOn(string page, int width, int height)
    {
        var host = HeadlessMenu.Start(1, MenuFixture.Returning(), screenWidth: width, screenHeight: height);
        // After the start-up's own placing of the figures, which waits a moment before it poses them.
        host.StepSeconds(1f);
        host.World.FindObjectOfType<DragUI>()!.GoTo(page);
        // Long enough for the camera to settle on the page and the page to stand in place.
        host.StepSeconds(3f);
        return host;
    }

    private static UiRect RectOf(World world, string path) =>
        (world.Find(path) ?? throw new InvalidOperationException($"nothing at {path}")).GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>The screen box around a block's eight corners, as the page camera sees it.</summary>
    private static UiRect Projected(World world, Transform block) => Projected(world, block, new Vector3(-0.5f), new Vector3(0.5f));

    /// <summary>
    /// Projects the eight corners of a box given in the block's local space and keeps the extremes.
    /// The result encloses the block however it is turned, so it can be larger than the visible
    /// shape.
    /// </summary>
    private static UiRect Projected(World world, Transform block, Vector3 low, Vector3 high)
    {
        var camera = world.Find("Main Camera")!.GetComponent<Camera>()!;
        // Starts with the extremes reversed, so the first corner replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // The three binary digits of i choose low or high for X, Y and Z. For i = 5: 5 % 2 = 1
            // gives high X, 5 / 2 % 2 = 0 gives low Y, and 5 / 4 = 1 gives high Z.
            var corner = new Vector3(i % 2 == 0 ? low.X : high.X, i / 2 % 2 == 0 ? low.Y : high.Y, i / 4 == 0 ? low.Z : high.Z);
            var screen = camera.WorldToScreenPoint(block.TransformPoint(corner));
            // A point behind the camera has no meaningful place on the screen and would spoil the
            // box without notice.
            Assert.True(screen.Z > 0f, $"{block.GameObject.Name} is in front of the camera");
            min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
            max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
        }
        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that merely share an edge do not overlap: one spanning
    /// 0 to 10 and one starting at 10 are clear of each other.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>The controls a page draws, with the currency meter that sits over every page.</summary>
    private static IEnumerable<(string Name, UiRect Rect)> Interface(World world, string pagePath, string panelPath)
    {
        yield return (panelPath, RectOf(world, panelPath));
        // The meter lives under MainUI, outside the page's own tree, so the search through the
        // page's children would miss it.
        yield return ("meter", RectOf(world, "MainUI/Currency/Meter"));
        var selectables = new List<Selectable>();
        world.Find(pagePath)!.GetComponentsInChildren(selectables);
        foreach (var s in selectables)
        {
            yield return (s.GameObject.Name, s.Rect!.ScreenRect);
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_console_screen_and_the_vault_show_clear_of_their_pages_panels_and_buttons(int width, int height)
    {
        foreach (var (page, pagePath, panelPath, area, piece) in new[]
        {
            (MenuPages.Setting, "UI/SettingPage", "UI/SettingPage/Options", "SettingArea", "ScreenFrame"),
            (MenuPages.Vip, "UI/VipPage", "UI/VipPage/Challenges", "VipArea", "Intel"),
        })
        {
            var world = OpenOn(page, width, height).World;
            var blocks = new List<Transform>();
            var areaTransform = world.Find(area)!.Transform;
            for (int i = 0; i < areaTransform.ChildCount; i++)
            {
                // Goes through the children by name because several blocks may carry the same one,
                // and each has to be clear of the interface.
                if (areaTransform.GetChild(i).Name == piece)
                {
                    blocks.Add(areaTransform.GetChild(i));
                }
            }
            // Without this, a renamed piece would leave the loop empty and the test would pass
            // without checking anything.
            Assert.NotEmpty(blocks);
            foreach (var block in blocks)
            {
                var shown = Projected(world, block);
                Assert.True(shown.X >= 0f && shown.X + shown.Width <= width && shown.Y >= 0f, $"{piece} on screen at {width}x{height}");
                foreach (var (name, rect) in Interface(world, pagePath, panelPath))
                {
                    Assert.False(Overlap(shown, rect), $"{piece} behind {name} at {width}x{height}");
                }
            }
        }
    }

    /// <summary>The screen box around every drawn part of a figure, as the page camera sees it.</summary>
    private static UiRect FigureOnScreen(World world, string figure)
    {
        var model = world.Find(figure)!.Transform.GetChild(MenuFigure.ModelChild);
        var renderers = new List<MeshRenderer>();
        model.GameObject.GetComponentsInChildren(renderers);
        Assert.NotEmpty(renderers);
        // Each part is projected with its own mesh bounds and transform, then the boxes are
        // merged: the smallest X and Y give the top left corner, the largest right and bottom
        // edges give the size.
        var boxes = renderers.Select(r => Projected(world, r.Transform, r.Mesh!.BoundsMin, r.Mesh.BoundsMax)).ToList();
        float left = boxes.Min(b => b.X), top = boxes.Min(b => b.Y);
        return new UiRect(left, top, boxes.Max(b => b.X + b.Width) - left, boxes.Max(b => b.Y + b.Height) - top);
    }

    [Theory]
    [InlineData(600, 1000)]
    [InlineData(1920, 1080)]
    [InlineData(300, 900)]
    [InlineData(1000, 1000)]
    public void The_figure_on_the_stage_stands_whole_between_the_top_controls_and_the_skills_band(int width, int height) =>
        AssertFigureInFreeSpace(OpenOn(MenuPages.Main, width, height).World, width, height);

    [Fact]
    public void A_window_made_tall_and_narrow_while_the_menu_is_open_reframes_the_figure()
    {
        var host = OpenOn(MenuPages.Main, 600, 1000);
        // Only the window size changes, with no page turn, so the framing has to follow the size
        // by itself within a tenth of a second.
        host.World.Input.SetScreenSize(300, 900);
        host.StepSeconds(0.1f);
        AssertFigureInFreeSpace(host.World, 300, 900);
    }

    /// <summary>
    /// The free space runs from the lower edge of the top controls to the upper edge of the skills
    /// band. With the controls ending at 200 and the band starting at 700, the figure must lie
    /// between them and be taller than 0.6 * 500 = 300 pixels.
    /// </summary>
    private static void AssertFigureInFreeSpace(World world, int width, int height)
    {
        var figure = FigureOnScreen(world, "Girl");
        // The larger of the two bottom edges counts, since the head has to clear both controls.
        float top = Math.Max(RectOf(world, "UI/MainPage/MissionNumber").Max.Y, RectOf(world, "MainUI/Currency/Meter").Max.Y);
        float skills = RectOf(world, "UI/MainPage/Skills").Y;
        Assert.True(figure.Y > top, $"head at {figure.Y} under the top controls ending at {top}, {width}x{height}");
        Assert.True(figure.Y + figure.Height < skills, $"feet at {figure.Y + figure.Height} above the skills band at {skills}, {width}x{height}");
        foreach (var side in new[] { "Bonus", "Profile", "Settings", "Avatar" })
        {
            Assert.False(Overlap(figure, RectOf(world, "UI/MainPage/" + side)), $"{side} over the figure at {width}x{height}");
        }
        // Not a speck in a large room: the figure takes most of the height it has.
        Assert.True(figure.Height > 0.6f * (skills - top), $"figure {figure.Height} px tall in a space of {skills - top} px at {width}x{height}");
    }

    /// <summary>
    /// The main page is checked with the girl only, while the character page is checked with both
    /// figures.
    /// </summary>
    public static TheoryData<string, string, int, int> FigurePages() => new()
    {
        { MenuPages.Main, "Girl", 600, 1000 }, { MenuPages.Main, "Girl", 1920, 1080 }, { MenuPages.Main, "Girl", 300, 900 },
        { MenuPages.Select, "Girl", 600, 1000 }, { MenuPages.Select, "Boy", 600, 1000 },
        { MenuPages.Select, "Girl", 1920, 1080 }, { MenuPages.Select, "Boy", 1920, 1080 },
    };

    [Theory]
    [MemberData(nameof(FigurePages))]
    public void A_figure_is_seen_against_the_lighter_backdrop_and_lit_from_the_viewers_side(string page, string name, int width, int height)
    {
        var world = OpenOn(page, width, height).World;
        var figure = world.Find(name)!.Transform;
        var renderers = new List<MeshRenderer>();
        world.FindObjectsOfType(renderers);
        // The backdrop of the wall the page looks at: the one nearest the figure.
        var backdrop = renderers.Where(r => r.GameObject.Name == "Backdrop")
            .MinBy(r => Vector3.Distance(r.Transform.Position, figure.Position))!;
        // The backdrop is projected as a unit cube scaled by its transform, whereas the figure
        // uses the bounds of its meshes.
        var behind = Projected(world, backdrop.Transform);
        var shown = FigureOnScreen(world, name);
        // The head and the width of the shoulders, which were lost against the dark wall; lower down, the lit floor is behind the body.
        var upper = new UiRect(shown.X, shown.Y, shown.Width, shown.Height * 0.2f);
        Assert.True(upper.X > behind.X && upper.Max.X < behind.Max.X && upper.Y > behind.Y && upper.Max.Y < behind.Max.Y,
            $"{name}'s head {upper} against the backdrop {behind} at {width}x{height}");

        // The negated direction points from the figure back towards the light. For unit vectors a
        // dot product above 0.2 means less than about 78 degrees between it and the way the figure
        // faces.
        var light = world.FindObjectOfType<DirectionalLight>()!.Transform.Forward;
        Assert.True(Vector3.Dot(-light, figure.Forward) > 0.2f, $"the light falls on {name}'s front on the {page} page");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Each_avatar_button_stands_under_its_figure(int width, int height)
    {
        var world = OpenOn(MenuPages.Select, width, height).World;
        var camera = world.Find("Main Camera")!.GetComponent<Camera>()!;
        foreach (var (figure, button) in new[] { ("Girl", "UI/SelectPage/Female"), ("Boy", "UI/SelectPage/Male") })
        {
            // The figure's own origin is taken as the point where it stands.
            var feet = camera.WorldToScreenPoint(world.Find(figure)!.Transform.Position);
            var rect = RectOf(world, button);
            // The feet must fall within the middle half of the button: for one at X 100 and 200
            // wide, between 150 and 250.
            Assert.InRange(feet.X, rect.X + rect.Width * 0.25f, rect.X + rect.Width * 0.75f);
            Assert.True(rect.Y > feet.Y, $"{button} below the figure's feet at {width}x{height}");
        }
    }
}
