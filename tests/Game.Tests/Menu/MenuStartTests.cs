/*
 * Checks what the menu shows right after start-up, for a new player and for one with stored
 * progress. A MenuFixture without a store plays the new player, MenuFixture.Returning supplies
 * chosen progress, and passing on an earlier fixture's store imitates the next start. Most results
 * are read straight from the labels, tiles and indicators on menu.MC, without any input.
 */
using Engine.UI;
using Game.Menu;
using Game.Progress;

namespace Game.Tests.Menu;

public sealed class MenuStartTests
{
    /// <summary>
    /// In the order health, stealth, speed, earn, ammo; the labels in the test are gathered in the
    /// same order.
    /// </summary>
    private static readonly string[] BasePrices = ["1700", "6000", "1400", "1200", "4000"];
    /// <summary>
    /// Compared character by character with the labels, so the spelling here has to match the text
    /// in the game.
    /// </summary>
    private static readonly string[] FirstGoals = ["Watch 1 video completely", "Complete 2 missions", "Kill 2 enemies", "Resque 2 hostages", "Destroy 1 tragets"];
    private static readonly string[] FirstRewards = ["Get 500 Intel", "Get 150 Intel", "Get 100 Intel", "Get 200 Intel", "Get 200 Intel"];
    private static readonly int[] FirstOrder = [1, 2, 3, 4, 5];

    [Fact]
    public void A_new_player_meets_the_character_page_with_the_defaults_stored_and_the_girl_chosen()
    {
        var menu = new MenuFixture();

        Assert.Equal(MenuPages.Select, menu.MC.CurrentPage);
        // Avatar 1 is the girl. She is stored before the player chooses anything, so leaving the
        // page at once still gives a valid figure.
        Assert.Equal(1, menu.Store.GetInt(PreferenceKeys.Avatar));
        Assert.Equal(500, menu.Store.GetInt(PreferenceKeys.Intel));
        Assert.Equal(1, menu.Store.GetInt(PreferenceKeys.Mission));
        Assert.Equal("500", menu.MC.CurrentIntel!.Value);
        Assert.Equal("1", menu.MC.MissionNumber!.Value);
        Assert.True(menu.Find("UI/SelectPage").ActiveSelf);
    }

    [Fact]
    public void A_new_player_sees_the_base_prices_no_lit_indicator_no_badge_and_two_locked_tiles()
    {
        var mc = new MenuFixture().MC;

        Assert.Equal(BasePrices,
            new[] { mc.HealthNeedAmount, mc.StealthNeedAmount, mc.SpeedNeedAmount, mc.EarnNeedAmount, mc.AmmoNeedAmount }.Select(l => l!.Value));
        Assert.All(new[] { mc.HealthUpgrade, mc.StealthUpgrade, mc.SpeedUpgrade, mc.EarnUpgrade, mc.AmmoUpgrade }, i => Assert.False(i!.ActiveSelf));
        Assert.False(mc.SkillNotify!.ActiveSelf);
        Assert.False(mc.StealthFrame!.GetComponent<Button>()!.Enabled);
        Assert.False(mc.AmmoFrame!.GetComponent<Button>()!.Enabled);
        // A locked tile stays visible but dimmed: the icon keeps about a third of its opacity,
        // while the ammo upgrade text is fully transparent.
        Assert.Equal(0.313f, mc.StealthIcon!.Color.A, 3);
        Assert.Equal(0f, mc.AmmoUpgradeText!.Color.A);
    }

    [Fact]
    public void A_new_player_sees_the_first_challenges_with_their_rewards_and_empty_bars()
    {
        var mc = new MenuFixture().MC;
        var messages = new[] { mc.BonusMessage1, mc.BonusMessage2, mc.BonusMessage3, mc.BonusMessage4, mc.BonusMessage5 };

        Assert.Equal(FirstGoals,
            messages.Select(m => m!.Value));
        // The reward is found by position: child 3 of the row that holds the message is the reward
        // text, and child 2 is the progress bar. Reordering a row's children breaks these checks.
        Assert.Equal(FirstRewards,
            messages.Select(m => m!.Transform.Parent!.GetChild(3).GameObject.GetComponent<Text>()!.Value));
        // A bar without progress is still filled to 0.08, not to 0.
        Assert.All(messages, m => Assert.Equal(0.08f, m!.Transform.Parent!.GetChild(2).GameObject.GetComponent<Image>()!.FillAmount, 4));
        Assert.Equal(FirstOrder, mc.bonusIndex);
        Assert.False(mc.BonusNotify!.ActiveSelf);
    }

    [Fact]
    public void The_next_start_opens_on_the_main_page_with_the_chosen_girl_on_the_stage()
    {
        var first = new MenuFixture();
        // The first menu has only stored its defaults, and that alone must make the second start
        // skip the character page.
        var again = new MenuFixture(first.Store);
        // The figures are placed a moment after start-up, so their positions are read only after
        // this wait.
        again.Host.StepSeconds(0.5f);

        Assert.Equal(MenuPages.Main, again.MC.CurrentPage);
        // The chosen figure stands at the stage marker, and the other one waits at its marker on
        // the character page.
        Assert.Equal(again.MC.GirlStage!.LocalPosition, again.MC.Girl!.Transform.LocalPosition);
        Assert.Equal(again.MC.BoyAvatar!.LocalPosition, again.MC.Boy!.Transform.LocalPosition);
        Assert.True(again.Find("UI/MainPage").ActiveSelf);
    }

    [Theory]
    [InlineData(10, false, false)]
    [InlineData(11, true, false)]
    [InlineData(20, true, false)]
    [InlineData(21, true, true)]
    public void Stealth_opens_after_mission_ten_and_ammo_after_mission_twenty(int mission, bool stealthOpen, bool ammoOpen)
    {
        // 100000 Intel is more than all five base prices together (14300), so only the mission
        // number can keep a tile closed.
        var mc = new MenuFixture(MenuFixture.Returning((PreferenceKeys.Mission, mission), (PreferenceKeys.Intel, 100000))).MC;

        Assert.Equal(stealthOpen, mc.StealthFrame!.GetComponent<Button>()!.Enabled);
        Assert.Equal(ammoOpen, mc.AmmoFrame!.GetComponent<Button>()!.Enabled);
        // A locked tile never lights, and the badge counts only what can be bought.
        Assert.Equal(stealthOpen, mc.StealthUpgrade!.ActiveSelf);
        Assert.Equal(ammoOpen, mc.AmmoUpgrade!.ActiveSelf);
        // Three skills are open from the start and each unlocked tile adds one: the badge reads 3
        // at mission 10, 4 at mission 11 and 5 at mission 21.
        Assert.Equal((3 + (stealthOpen ? 1 : 0) + (ammoOpen ? 1 : 0)).ToString(), mc.SkillNotify!.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value);
    }
}
