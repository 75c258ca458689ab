using System.Numerics;
using Game.Menu;

namespace Game.Tests.Menu;

public sealed class MenuSwipeTests
{
    [Theory]
    // Dragging to the right pulls in the page on the left, as on a phone.
    [InlineData(MenuPages.Main, 300f, MenuPages.Vip)]
    [InlineData(MenuPages.Main, -300f, MenuPages.Setting)]
    [InlineData(MenuPages.Setting, -300f, MenuPages.Select)]
    [InlineData(MenuPages.Setting, 300f, MenuPages.Main)]
    [InlineData(MenuPages.Vip, -300f, MenuPages.Main)]
    // Nothing lies beyond the challenges, and a nudge shorter than a tenth of the screen is no swipe.
    [InlineData(MenuPages.Vip, 300f, MenuPages.Vip)]
    [InlineData(MenuPages.Main, 40f, MenuPages.Main)]
    public void A_mouse_drag_across_the_stage_lands_on_the_page_beside(string from, float dx, string expected)
    {
        var menu = new MenuFixture(MenuFixture.Returning());
        if (from != MenuPages.Main)
        {
            menu.Drag.GoTo(from);
            menu.Host.StepSeconds(1.5f);
        }
        // High on the stage, clear of the buttons.
        var start = new Vector2(300f, 250f);

        menu.Swipe(start, start + new Vector2(dx, 0f));
        menu.Host.StepSeconds(1.5f);

        Assert.Equal(expected, menu.MC.CurrentPage);
        Assert.Equal(expected, menu.Drag.page);
        // The page landed on, or the one a short nudge went back to, is the one on view.
        string shown = expected switch
        {
            MenuPages.Vip => "UI/VipPage",
            MenuPages.Setting => "UI/SettingPage",
            MenuPages.Select => "UI/SelectPage",
            _ => "UI/MainPage",
        };
        Assert.NotNull(menu.World.Find(shown));
    }
}
