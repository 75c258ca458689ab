/*
 * Checks the challenge rows of the VIP page: what a claim pays, when its goal is redrawn and when
 * it is refused. OnVip opens the menu on a store holding the given goals and progress, and the
 * tests then tap Claim and compare the store, the GlobalVar statics and the labels. The order
 * matters: a claim pays the store and clears the progress at once, while the meter and the new
 * goal wait until the bar has drained. GlobalVar is static, so its values outlive a fixture until
 * they are written again.
 */
using Engine.Core;
using Engine.UI;
using Game.Menu;
using Game.Progress;

namespace Game.Tests.Menu;

public sealed class BonusChallengeTests
{
    /// <summary>
    /// The odd goals a kill challenge can draw at mission 19, the mission the claim test stores;
    /// the two must change together.
    /// </summary>
    private static readonly int[] KillGoalsAtMission19 = [5, 7, 9, 11];

    private static MenuFixture OnVip(params (string Key, int Value)[] values)
    {
        var menu = new MenuFixture(MenuFixture.Returning(values));
        menu.Open(MenuPages.Vip);
        return menu;
    }

    [Fact]
    public void A_met_challenge_pays_at_once_sends_coins_and_draws_a_new_goal_when_its_bar_has_drained()
    {
        // Progress equals the goal, 4 of 4, so the row can be claimed and the notice counts 1.
        var menu = OnVip((PreferenceKeys.Mission, 19), (PreferenceKeys.Kill, 4), (PreferenceKeys.CurrentKill, 4));
        Assert.Equal("1", menu.MC.BonusNotify!.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value);
        menu.Tap("UI/VipPage/Challenges/Row3/Claim");

        // A returning player starts with 500 and this row pays 50 a kill, so a goal of 4 gives 500
        // + 200 = 700.
        Assert.Equal(500 + 4 * 50, menu.Store.GetInt(PreferenceKeys.Intel));
        // Cleared in the same tap as the payment, which leaves nothing to claim while the bar
        // drains.
        Assert.Equal(0, GlobalVar.Currentkill);
        // The meter shows the new total only once the bar has drained.
        Assert.Equal("500", menu.MC.CurrentIntel!.Value);
        Assert.NotEmpty(Coins(menu));

        // Long enough for the bar to empty; the new goal, the labels and the meter are checked
        // only after that.
        menu.Host.StepSeconds(1.1f);

        Assert.Equal("700", menu.MC.CurrentIntel.Value);
        Assert.Equal("Your Current Intel is: 700", menu.MC.currentVIP!.Text);
        int goal = menu.Store.GetInt(PreferenceKeys.Kill);
        // The new goal is random, so the test checks that it is one of the allowed values and then
        // builds the expected labels from it.
        Assert.Contains(goal, KillGoalsAtMission19);
        Assert.Equal(goal, GlobalVar.kill);
        Assert.Equal(0, menu.Store.GetInt(PreferenceKeys.CurrentKill));
        Assert.Equal($"Kill {goal} enemies", menu.MC.BonusMessage3!.Value);
        Assert.Equal($"Get {goal * 50} Intel", menu.MC.BonusMessage3.Transform.Parent!.GetChild(3).GameObject.GetComponent<Text>()!.Value);
        Assert.False(menu.MC.BonusNotify.ActiveSelf);
        // The draining step repeats by invoke and has to cancel itself, or it would go on working
        // on the freshly drawn goal.
        Assert.False(menu.MC.IsInvoking("DecreaseBonus3Amount"));
    }

    [Fact]
    public void Raising_the_earn_level_raises_the_video_rows_reward_at_once_to_what_a_claim_pays()
    {
        var menu = new MenuFixture(MenuFixture.Returning((PreferenceKeys.Intel, 1000000), (PreferenceKeys.Earn, 1), (PreferenceKeys.Video, 1), (PreferenceKeys.CurrentVideo, 1)));
        var reward = menu.MC.BonusMessage1!.Transform.Parent!.GetChild(3).GameObject.GetComponent<Text>()!;
        Assert.Equal("Get 500 Intel", reward.Value);

        menu.Tap("UI/MainPage/Skills/EARN");
        menu.Open(MenuPages.Vip);

        Assert.Equal(2, menu.Store.GetInt(PreferenceKeys.Earn));
        Assert.Equal("Get 1000 Intel", reward.Value);
        // Read after the upgrade has taken its price, so the difference is the claim's payment
        // alone.
        int before = menu.Store.GetInt(PreferenceKeys.Intel);
        menu.Tap("UI/VipPage/Challenges/Row1/Claim");
        Assert.Equal(before + 1000, menu.Store.GetInt(PreferenceKeys.Intel));
    }

    [Fact]
    public void Every_coin_reaches_the_currency_meter_and_is_gone()
    {
        var menu = OnVip((PreferenceKeys.Destroy, 1), (PreferenceKeys.CurrentDestroy, 1));
        menu.Tap("UI/VipPage/Challenges/Row5/Claim");
        int seen = 0;
        for (int i = 0; i < 150; i++)
        {
            // Coins come and go during the loop, so the peak is kept; it proves that several flew
            // before the list is found empty.
            seen = Math.Max(seen, Coins(menu).Count);
            menu.Host.StepFrame();
        }

        Assert.True(seen > 1);
        Assert.Empty(Coins(menu));
        Assert.Equal(700, menu.Store.GetInt(PreferenceKeys.Intel));
    }

    [Fact]
    public void A_challenge_one_short_of_its_goal_pays_nothing_and_a_second_tap_while_draining_is_refused()
    {
        // Progress stands at 2 of 3, so the first tap must leave the 500 untouched.
        var menu = OnVip((PreferenceKeys.Resque, 3), (PreferenceKeys.CurrentResque, 2));
        menu.Tap("UI/VipPage/Challenges/Row4/Claim");
        Assert.Equal(500, menu.Store.GetInt(PreferenceKeys.Intel));

        // Raises the live counter without touching the store, which makes the next tap a valid
        // claim.
        GlobalVar.Currentrescue = 3;
        menu.Tap("UI/VipPage/Challenges/Row4/Claim");
        menu.Tap("UI/VipPage/Challenges/Row4/Claim");

        // Two taps give one payment: 500 + 300 = 800, where a second payment would have made 1100.
        Assert.Equal(800, menu.Store.GetInt(PreferenceKeys.Intel));
    }

    [Fact]
    public void A_game_closed_while_a_bar_drains_cannot_claim_the_same_goal_again()
    {
        var menu = OnVip((PreferenceKeys.Level, 2), (PreferenceKeys.CurrentLevel, 2));
        menu.Tap("UI/VipPage/Challenges/Row2/Claim");
        // Opens a second menu on the same store before any time has passed, as if the game had
        // been closed while the bar was still draining.
        var reopened = new MenuFixture(menu.Store);

        Assert.Equal(0, GlobalVar.CurrentcompleteLevel);
        Assert.False(reopened.MC.BonusNotify!.ActiveSelf);
        // The 500 at the start plus a single payment of 150, both already in the store when the
        // first menu was left.
        Assert.Equal(650, reopened.Store.GetInt(PreferenceKeys.Intel));
    }

    [Fact]
    public void Claiming_the_video_challenge_before_watching_shows_a_bonus_video_instead_of_paying()
    {
        var menu = OnVip();
        // A tap made before the placement has loaded could show no video, so the test waits for it
        // first.
        menu.Host.RunUntil(() => menu.World.RewardedVideos.IsReady("bonusRewarded"), 3f, "the bonus video is ready");
        menu.Tap("UI/VipPage/Challenges/Row1/Claim");
        menu.Host.StepFrame();

        Assert.Equal("bonusRewarded", menu.World.RewardedVideos.ShowingPlacement);
        Assert.Equal(500, menu.Store.GetInt(PreferenceKeys.Intel));
    }

    [Fact]
    public void Progress_beyond_the_goal_fills_the_bar_no_further_than_full()
    {
        var menu = OnVip((PreferenceKeys.Kill, 2), (PreferenceKeys.CurrentKill, 9));
        // 9 of 2 would be a fill of 4.5; the bar has to stop at 1.
        Assert.Equal(1f, menu.MC.BonusMessage3!.Transform.Parent!.GetChild(2).GameObject.GetComponent<Image>()!.FillAmount);
    }

    /// <summary>
    /// Counts coins by searching the world for their component, so a coin that has landed must be
    /// gone from the world and not merely out of sight.
    /// </summary>
    private static List<flyToMeter> Coins(MenuFixture menu)
    {
        var coins = new List<flyToMeter>();
        menu.World.FindObjectsOfType(coins);
        return coins;
    }
}
