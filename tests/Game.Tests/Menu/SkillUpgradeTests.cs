/*
 * Buys skill levels in the menu and checks that the store, the labels and the current page agree.
 * Each test presets the intel through MenuFixture.Returning, then either taps a tile, which
 * exercises the UI path, or calls MenuController.Upgrade directly. A purchase takes its price from
 * the stored intel; being short leaves the store as it was and opens the Monetize page instead.
 */
using Engine.UI;
using Game.Menu;
using Game.Progress;

namespace Game.Tests.Menu;

public sealed class SkillUpgradeTests
{
    /// <summary>
    /// Prices shown once levels 2 to 5 are reached. The first level bought costs 1700, and from
    /// 5100 on each price is the sum of the two before it: 1700 + 3400 = 5100, 3400 + 5100 = 8500.
    /// </summary>
    private static readonly string[] HealthPrices2To5 = ["3400", "5100", "8500", "13600"];

    [Fact]
    public void Tapping_an_affordable_tile_buys_the_level_and_stores_it_at_once()
    {
        // The intel equals the price exactly, so a balance that ends at 0 must still be enough.
        var menu = new MenuFixture(MenuFixture.Returning((PreferenceKeys.Intel, 1700)));
        menu.Tap("UI/MainPage/Skills/HEALTH");

        Assert.Equal(2, menu.Store.GetInt(PreferenceKeys.Health));
        Assert.Equal(0, menu.Store.GetInt(PreferenceKeys.Intel));
        Assert.Equal("2", menu.MC.HealthLevel!.Value);
        Assert.Equal("3400", menu.MC.HealthNeedAmount!.Value);
        Assert.Equal("0", menu.MC.CurrentIntel!.Value);
        Assert.Equal(MenuPages.Main, menu.MC.CurrentPage);
    }

    [Theory]
    [InlineData(1700, true)]
    [InlineData(1699, false)]
    public void A_bought_level_swells_on_its_tile_and_settles_back(int intel, bool bought)
    {
        var menu = new MenuFixture(MenuFixture.Returning((PreferenceKeys.Intel, intel)));
        var level = menu.MC.HealthLevel!;
        var speed = menu.MC.SpeedLevel!;
        float size = level.FontSize;
        menu.Tap("UI/MainPage/Skills/HEALTH");
        float largest = 0f;
        // Thirty steps of 1/60 s sample half a second, because the swell rises and falls and a
        // single reading could miss its peak. The speed label is checked at each step to show that
        // only the bought tile moves.
        for (int i = 0; i < 30; i++)
        {
            menu.Host.StepSeconds(1f / 60f);
            largest = MathF.Max(largest, level.FontSize);
            Assert.Equal(size, speed.FontSize);
        }

        // Tests both directions at once: with 1700 the label must pass 1.2 times its size, and
        // with 1699 it must not.
        Assert.Equal(bought, largest > size * 1.2f);
        menu.Host.StepSeconds(0.5f);
        Assert.Equal(size, level.FontSize, 3);
    }

    [Fact]
    public void One_intel_short_opens_the_offer_panel_with_the_video_that_pays_the_earn_level()
    {
        var menu = new MenuFixture(MenuFixture.Returning((PreferenceKeys.Intel, 1199), (PreferenceKeys.Earn, 1)));
        menu.Tap("UI/MainPage/Skills/EARN");

        Assert.Equal(1, menu.Store.GetInt(PreferenceKeys.Earn));
        Assert.Equal(1199, menu.Store.GetInt(PreferenceKeys.Intel));
        Assert.Equal(MenuPages.Monetize, menu.MC.CurrentPage);
        Assert.True(menu.MC.Monetize!.ActiveSelf);
        Assert.Equal("1199", menu.Get<Text>("UI/Monetize/Card/Intel").Value);
        // The offer is 500 for each earn level, and the level is 1 here.
        Assert.Equal("Watch a Video to Get 500 Intel", menu.Get<Text>("UI/Monetize/Card/Video/Text").Value);
    }

    [Fact]
    public void Successive_health_levels_follow_the_fibonacci_prices()
    {
        var menu = new MenuFixture(MenuFixture.Returning((PreferenceKeys.Intel, 1000000)));
        var prices = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            menu.MC.Upgrade(PreferenceKeys.Health);
            // The label already shows the price of the next level, so the first entry is 3400 and
            // the 1700 just paid is not in the list.
            prices.Add(menu.MC.HealthNeedAmount!.Value);
        }

        Assert.Equal(HealthPrices2To5, prices);
        // Four purchases cost 18700 together. The 13600 is shown last but not paid.
        Assert.Equal(1000000 - 1700 - 3400 - 5100 - 8500, menu.Store.GetInt(PreferenceKeys.Intel));
    }

    [Fact]
    public void The_badge_keeps_the_count_of_the_start_after_an_upgrade_while_the_indicators_follow_the_new_prices()
    {
        var menu = new MenuFixture(MenuFixture.Returning((PreferenceKeys.Intel, 2600)));
        Assert.Equal("3", menu.MC.SkillNotify!.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value);

        // Paying 1700 of the 2600 leaves 900, which switches off both indicators checked below.
        menu.MC.Upgrade(PreferenceKeys.Health);

        Assert.False(menu.MC.HealthUpgrade!.ActiveSelf);
        Assert.False(menu.MC.SpeedUpgrade!.ActiveSelf);
        Assert.Equal("3", menu.MC.SkillNotify.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_locked_tile_cannot_be_tapped()
    {
        // The intel is far above the prices seen in these tests, so a refusal does not come from
        // being short. The page must also stay on Main, with no offer panel.
        var menu = new MenuFixture(MenuFixture.Returning((PreferenceKeys.Intel, 100000)));
        menu.Tap("UI/MainPage/Skills/STEALTH");

        Assert.Equal(1, menu.Store.GetInt(PreferenceKeys.Stealth));
        Assert.Equal(MenuPages.Main, menu.MC.CurrentPage);
    }
}
