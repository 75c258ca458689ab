/*
 * Drives the menu mainly by key presses and checks where the focus lands, which page opens and
 * what is stored. Each test builds its own MenuFixture, walks the focus with TabTo, presses Enter,
 * Escape or an arrow, and reads the outcome from menu.MC, menu.Store or the world. Turning to
 * another page takes simulated time, so Settle has to run between the key that starts the turn and
 * the checks on the page. AssertFocusOn then confirms that the focus moved along with the page.
 */
using Engine.Input;
using Engine.UI;
using Game.Menu;
using Game.Progress;

namespace Game.Tests.Menu;

public sealed class MenuKeyboardTests
{
    /// <summary>Tabs until the named element (under the named parent, if given) has the focus; fails if a whole round never reaches it.</summary>
    private static void TabTo(MenuFixture menu, string name, string? parent = null)
    {
        // Sixty presses cap the round. The key goes down before the check, so an element that
        // already has the focus counts only when a Tab lands on it.
        for (int i = 0; i < 60; i++)
        {
            menu.Key(Key.Tab);
            var focused = menu.World.Ui.Navigation.Focused?.GameObject;
            // Only the direct parent is compared; that is enough to pick one row's button, such as
            // "Claim" under "Row1".
            if (focused?.Name == name && (parent == null || focused.Transform.Parent?.Name == parent))
            {
                return;
            }
        }
        Assert.Fail($"Tab never reached {name}; it stopped at {menu.World.Ui.Navigation.Focused?.GameObject.Name}");
    }

    /// <summary>
    /// Lets 1.5 simulated seconds pass, enough for a page turn to end and the new page to take the
    /// focus.
    /// </summary>
    private static void Settle(MenuFixture menu) => menu.Host.StepSeconds(1.5f);

    /// <summary>The page the focus is on is the named one: a keyboard player sees where Enter would go.</summary>
    private static void AssertFocusOn(MenuFixture menu, string pageName)
    {
        var navigation = menu.World.Ui.Navigation;
        Assert.True(navigation.FocusVisible, "the focus shows");
        // Climbs from the focused element through its parents, so focus on anything inside the
        // page passes. With no focus at all the loop is skipped and the failure message says
        // "nothing".
        for (var t = navigation.Focused?.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.Name == pageName)
            {
                return;
            }
        }
        Assert.Fail($"the focus is on {navigation.Focused?.GameObject.Name ?? "nothing"}, not on {pageName}");
    }

    [Theory]
    [InlineData("Settings", MenuPages.Setting, "SettingPage")]
    [InlineData("Bonus", MenuPages.Vip, "VipPage")]
    [InlineData("Avatar", MenuPages.Select, "SelectPage")]
    public void Tab_and_Enter_open_a_page_with_its_first_choice_focused_and_Escape_comes_back_to_the_main_page(string button, string page, string pageObject)
    {
        var menu = new MenuFixture(MenuFixture.Returning());
        TabTo(menu, button);
        menu.Key(Key.Enter);
        Settle(menu);
        Assert.Equal(page, menu.MC.CurrentPage);
        AssertFocusOn(menu, pageObject);

        menu.Key(Key.Escape);
        Settle(menu);
        Assert.Equal(MenuPages.Main, menu.MC.CurrentPage);
        Assert.True(menu.Find("UI/MainPage").ActiveSelf);
        AssertFocusOn(menu, "MainPage");
    }

    [Fact]
    public void The_keyboard_buys_a_skill_and_Enter_on_a_short_tile_opens_the_offer_that_Escape_closes()
    {
        // 1400 Intel is exactly the base price of SPEED listed in MenuStartTests, so the first
        // Enter can buy the skill and the second finds the tile short.
        var menu = new MenuFixture(MenuFixture.Returning((PreferenceKeys.Intel, 1400)));
        TabTo(menu, "SPEED");
        menu.Key(Key.Enter);
        Assert.Equal(2, menu.Store.GetInt(PreferenceKeys.Speed));

        // No Tab in between: the focus must still be on SPEED after the purchase for this Enter to
        // reach the same tile.
        menu.Key(Key.Enter);
        Assert.Equal(MenuPages.Monetize, menu.MC.CurrentPage);
        menu.Host.StepFrame();
        AssertFocusOn(menu, "Monetize");
        // The open offer keeps the focus to itself.
        TabTo(menu, "Video");

        // No Settle follows, unlike after a page turn: the offer must be closed as soon as the key
        // has been handled.
        menu.Key(Key.Escape);
        Assert.False(menu.MC.Monetize!.ActiveSelf);
        Assert.Equal(MenuPages.Main, menu.MC.CurrentPage);
    }

    [Fact]
    public void Escape_on_the_main_page_asks_before_leaving_and_a_second_Escape_stays()
    {
        var menu = new MenuFixture(MenuFixture.Returning());
        menu.Key(Key.Escape);
        Assert.True(menu.MC.ExitPage!.ActiveSelf);

        menu.Key(Key.Escape);
        Assert.False(menu.MC.ExitPage.ActiveSelf);
        Assert.Equal(MenuPages.Main, menu.MC.CurrentPage);
    }

    [Fact]
    public void The_arrows_step_the_volume_slider_and_Enter_flips_a_sound_toggle()
    {
        var menu = new MenuFixture(MenuFixture.Returning());
        // Jumps straight to the page, since the way there by keyboard has its own test; only the
        // controls matter here.
        menu.Drag.GoTo(MenuPages.Setting);
        Settle(menu);
        TabTo(menu, "Volume");
        menu.Key(Key.Left);
        // One press takes a tenth off full volume: 1 - 0.1 = 0.9. The fallback of 1 could not pass
        // as 0.9, so this also proves that the new value was stored.
        Assert.Equal(0.9f, menu.Store.GetFloat(PreferenceKeys.Vol, 1f), 3);

        TabTo(menu, "Music");
        menu.Key(Key.Enter);
        Assert.Equal(0, menu.Store.GetInt(PreferenceKeys.Music));
    }

    [Fact]
    public void The_start_button_is_reached_by_the_keyboard_and_launches_once()
    {
        var menu = new MenuFixture(MenuFixture.Returning());
        TabTo(menu, "Start");
        menu.Key(Key.Enter);
        // This Enter arrives after the launch has begun. It must not upset it: the Mission scene
        // still has to open within 20 simulated seconds.
        menu.Key(Key.Enter);

        Assert.True(menu.MC.IsLaunching);
        menu.Host.RunUntil(() => menu.World.Scenes.ActiveSceneName == "Mission", 20f, "the mission opens");
    }

    [Fact]
    public void The_key_legend_stands_under_every_stage_page_and_goes_with_the_stage_when_the_launch_flies_into_the_tunnel()
    {
        var menu = new MenuFixture(MenuFixture.Returning());
        foreach (var page in new[] { MenuPages.Vip, MenuPages.Setting, MenuPages.Select, MenuPages.Main })
        {
            menu.Open(page);
            // Screen Y grows downwards, so Y + Height is the legend's bottom edge and must not
            // pass the window's height.
            var legend = menu.Get<RectTransform>("UI/Keys").ScreenRect;
            Assert.True(legend.Y + legend.Height <= menu.World.Input.ScreenHeight, $"on screen on {page}");
            Assert.Equal("ESC", menu.Get<Text>("UI/Keys/back/Key").Value);
        }

        menu.Tap("UI/MainPage/Start");
        // The stage camera being switched off marks the change to the tunnel; the legend is looked
        // for one frame after that.
        menu.Host.RunUntil(() => menu.MC.MainCamera is { ActiveSelf: false }, 5f, "the launch switches to the tunnel");
        menu.Host.StepFrame();
        Assert.Null(menu.World.Find("UI/Keys"));
    }

    [Fact]
    public void On_the_first_start_the_keyboard_chooses_the_boy_and_Escape_takes_him_to_the_main_page()
    {
        // Without a store the fixture starts as a new player, who lands on the character page with
        // avatar 1 stored. Choosing "Male" has to change that to 2.
        var menu = new MenuFixture();
        Assert.Equal(MenuPages.Select, menu.MC.CurrentPage);
        TabTo(menu, "Male");
        menu.Key(Key.Enter);
        Assert.Equal(2, menu.Store.GetInt(PreferenceKeys.Avatar));

        menu.Key(Key.Escape);
        Settle(menu);
        Assert.Equal(MenuPages.Main, menu.MC.CurrentPage);
        // The choice must also move the figure: the boy stands at the stage marker, not just in
        // the stored preference.
        Assert.Equal(menu.MC.BoyStage!.LocalPosition, menu.MC.Boy!.Transform.LocalPosition);
    }

    [Fact]
    public void The_keyboard_alone_watches_the_bonus_video_closes_it_and_claims_the_challenge_it_met()
    {
        var menu = new MenuFixture(MenuFixture.Returning());
        // The claim button can only show a video that is ready, so the test waits for it before
        // going to the page.
        menu.Host.RunUntil(() => menu.World.RewardedVideos.IsReady("bonusRewarded"), 3f, "the bonus video is ready");
        TabTo(menu, "Bonus");
        menu.Key(Key.Enter);
        Settle(menu);
        TabTo(menu, "Claim", parent: "Row1");
        menu.Key(Key.Enter);
        Assert.True(menu.World.RewardedVideos.IsShowing, "the unmet video challenge shows a video");

        // Runs 0.2 seconds past the video's length, so that it has ended before the walk looks for
        // the button that closes it.
        menu.Host.StepSeconds(Game.Hosting.HeadlessMenu.QuickVideos.VideoSeconds + 0.2f);
        // The video's own canvas covers the menu, so the walk reaches only its button.
        TabTo(menu, "Dismiss");
        menu.Key(Key.Enter);
        menu.Host.StepSeconds(0.5f);
        // One finished video meets the first challenge, "Watch 1 video completely". The same Claim
        // button therefore pays out on the next Enter instead of showing another video.
        Assert.Equal(1, menu.Store.GetInt(PreferenceKeys.CurrentVideo));

        TabTo(menu, "Claim", parent: "Row1");
        menu.Key(Key.Enter);
        Assert.Equal(1000, menu.Store.GetInt(PreferenceKeys.Intel));
    }
}
