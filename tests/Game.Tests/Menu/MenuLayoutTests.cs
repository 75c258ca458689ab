/*
 * Starts the headless menu in four window shapes and compares the screen rectangles of panels with
 * those of their pages, to within half a pixel. DragUI.GoTo turns to a page, and a simulated
 * second must pass before its rectangles are read, because a page is not in the world until the
 * turn lands.
 */
using Engine.Core;
using Engine.UI;
using Game.Hosting;
using Game.Menu;

namespace Game.Tests.Menu;

/// <summary>The menu's panels at window shapes other than the one the pages are drawn for.</summary>
public sealed class MenuLayoutTests
{
    public static TheoryData<int, int> Windows() => new() { { 600, 1000 }, { 1080, 1920 }, { 1000, 1000 }, { 500, 1000 } };

    /// <summary>
    /// Throws with the path in the message, so a renamed or not yet shown object is told apart from
    /// a wrong position.
    /// </summary>
    private static RectTransform Rect(World world, string path) =>
        (world.Find(path) ?? throw new InvalidOperationException($"nothing at {path}")).GetComponent<RectTransform>()!;

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_settings_and_bonus_panels_sit_in_the_middle_and_the_skills_band_spans_the_page(int width, int height)
    {
        var host = HeadlessMenu.Start(1, MenuFixture.Returning(), screenWidth: width, screenHeight: height);
        host.StepFrame();
        var world = host.World;

        foreach (var (shown, page, panel) in new[] { (MenuPages.Setting, "UI/SettingPage", "UI/SettingPage/Options"), (MenuPages.Vip, "UI/VipPage", "UI/VipPage/Challenges") })
        {
            world.FindObjectOfType<DragUI>()!.GoTo(shown);
            host.StepSeconds(1f);
            Assert.Equal(Rect(world, page).ScreenRect.Center.X, Rect(world, panel).ScreenRect.Center.X, 0.5f);
        }
        world.FindObjectOfType<DragUI>()!.GoTo(MenuPages.Main);
        host.StepSeconds(1f);
        var main = Rect(world, "UI/MainPage").ScreenRect;
        var skills = Rect(world, "UI/MainPage/Skills").ScreenRect;
        // The left edge and the width together pin both ends of the band to the page.
        Assert.Equal(main.X, skills.X, 0.5f);
        Assert.Equal(main.Width, skills.Width, 0.5f);
        // The middle tile stands in the middle of the band.
        Assert.Equal(skills.Center.X, Rect(world, "UI/MainPage/Skills/SPEED").ScreenRect.Center.X, 0.5f);
    }
}
