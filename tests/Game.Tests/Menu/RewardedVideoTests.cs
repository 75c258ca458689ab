/*
 * Drives rewarded videos through headless menu and mission worlds and checks what reaches the
 * player: intel in the store, values in GlobalVar and text on the panels. MenuFixture.Returning()
 * supplies a store with 500 intel, and WatchVideo shows a placement and closes it, with toTheEnd
 * deciding whether a reward is due. Time is stepped afterwards because payment follows a short
 * wait. Some tests also swap scenes with LoadNow, since the RewardedAdsButton has to live through
 * the change.
 */
using Engine.Core;
using Engine.UI;
using Game.Hosting;
using Game.Hud;
using Game.Menu;
using Game.Progress;
using Game.Scenes;

namespace Game.Tests.Menu;

public sealed class RewardedVideoTests
{
    [Fact]
    public void A_bonus_video_watched_to_the_end_counts_once_and_then_the_challenge_pays_its_reward()
    {
        var menu = new MenuFixture(MenuFixture.Returning());
        menu.WatchVideo("bonusRewarded", toTheEnd: true);
        // A second close and more time pass: the service reported one finish, so there is one reward.
        menu.World.RewardedVideos.Dismiss();
        menu.Host.StepSeconds(1f);

        Assert.Equal(1, menu.Store.GetInt(PreferenceKeys.CurrentVideo));
        Assert.Equal(1, GlobalVar.Currentvideo);
        // The bonus video pays no intel itself. It raises the counter to 1, and the claim on the
        // VIP page then adds 500 to make 1000.
        Assert.Equal(500, menu.Store.GetInt(PreferenceKeys.Intel));

        menu.Open(MenuPages.Vip);
        menu.Tap("UI/VipPage/Challenges/Row1/Claim");
        Assert.Equal(1000, menu.Store.GetInt(PreferenceKeys.Intel));
        Assert.Null(menu.World.RewardedVideos.ShowingPlacement);
    }

    [Theory]
    [InlineData("bonusRewarded", false)]
    [InlineData("rewardedVideo", false)]
    [InlineData("rewardedVideo", true)]
    public void A_skipped_video_pays_nothing_and_says_why(string placement, bool afterAMission)
    {
        var menu = new MenuFixture(MenuFixture.Returning());
        if (afterAMission)
        {
            // The advertisement outlives the menu it was made with and must speak to the new one.
            menu.World.Scenes.LoadNow(MissionScene.Name);
            // Frames run between the two loads so that the mission is really entered before a new
            // menu replaces it.
            menu.Host.StepFrames(2);
            menu.World.Scenes.LoadNow(MenuScene.Name);
            menu.Host.StepSeconds(0.5f);
        }
        menu.MC.OpenMonetize();
        menu.WatchVideo(placement, toTheEnd: false, framesAfterClose: 2);
        // The message is read two frames after the close. The further second gives a wrong payment
        // time to show up in the store checks below.
        Assert.Equal(RewardedAdsButton.SkippedText, menu.Get<Text>("UI/Monetize/Card/FeedBack").Value);
        menu.Host.StepSeconds(1f);

        Assert.Equal(0, menu.Store.GetInt(PreferenceKeys.CurrentVideo));
        Assert.Equal(500, menu.Store.GetInt(PreferenceKeys.Intel));
    }

    [Fact]
    public void A_video_that_breaks_down_part_way_pays_nothing_and_says_the_connection_failed()
    {
        var store = MenuFixture.Returning();
        // A failure chance of 1 makes the breakdown certain, whatever the seed draws.
        var host = HeadlessMenu.Start(1, store, HeadlessMenu.QuickVideos with { FailureChance = 1f });
        host.StepSeconds(0.5f);
        var world = host.World;
        world.FindObjectOfType<MenuController>()!.OpenMonetize();
        // Videos take world time to load, so the test waits for the placement to be ready before
        // asking for it.
        host.RunUntil(() => world.RewardedVideos.IsReady("rewardedVideo"), 3f, "the offer video is ready");

        RewardedAdsButton.Find(world)!.ShowRewardedVideo("rewardedVideo");
        // Nothing here dismisses the video, so IsShowing turns false only through the breakdown.
        host.RunUntil(() => !world.RewardedVideos.IsShowing, 3f, "the video breaks down");
        host.StepFrame();

        Assert.Equal(RewardedAdsButton.FailedText, world.Find("UI/Monetize/Card/FeedBack")!.GetComponent<Text>()!.Value);
        host.StepSeconds(1f);
        Assert.Equal(500, store.GetInt(PreferenceKeys.Intel));
    }

    [Fact]
    public void The_offer_video_pays_five_hundred_intel_per_earn_level_once()
    {
        var menu = new MenuFixture(MenuFixture.Returning((PreferenceKeys.Earn, 3)));
        menu.MC.OpenMonetize();
        menu.WatchVideo("rewardedVideo", toTheEnd: true);
        menu.Host.StepSeconds(1f);

        // The store starts at 500 and earn level 3 pays 3 x 500, which gives 2000 in the store, on
        // the menu's counter and on the offer card.
        Assert.Equal(500 + 1500, menu.Store.GetInt(PreferenceKeys.Intel));
        Assert.Equal("2000", menu.MC.CurrentIntel!.Value);
        Assert.Equal("2000", menu.Get<Text>("UI/Monetize/Card/Intel").Value);
    }

    [Theory]
    [InlineData(0)] // the scene changes the frame the finish arrives, before the reward's short wait is over
    [InlineData(-1)] // the scene changes between the close and the finish report
    public void A_reward_arriving_while_the_scene_changes_is_paid_exactly_once(int framesAfterFinish)
    {
        var menu = new MenuFixture(MenuFixture.Returning());
        // Adding one turns the case into frames stepped after the close: 0 gives one frame, in
        // which the finish arrives, and -1 gives none, so the scene changes before the finish is
        // reported.
        menu.WatchVideo("rewardedVideo", toTheEnd: true, framesAfterClose: framesAfterFinish + 1);

        menu.World.Scenes.LoadNow(MissionScene.Name);
        menu.Host.StepSeconds(1f);
        menu.World.Scenes.LoadNow(MenuScene.Name);
        menu.Host.StepSeconds(1f);

        // A lost reward would leave 500 and a double one 1500. The store, GlobalVar and the label
        // must agree on 1000.
        Assert.Equal(1000, menu.Store.GetInt(PreferenceKeys.Intel));
        Assert.Equal(1000, GlobalVar.CurrentIntel);
        Assert.Equal("1000", menu.MC.CurrentIntel!.Value);
    }

    [Fact]
    public void A_mission_started_on_its_own_still_shows_its_doubling_video()
    {
        // No menu scene is visited first, so the advertisement cannot have been carried over from
        // one.
        var host = HeadlessMission.Start(2, seed: 1);
        var ads = RewardedAdsButton.Find(host.World);
        Assert.NotNull(ads);
        host.RunUntil(() => host.World.RewardedVideos.IsReady(ads.Placement3), 5f, "the doubling video is ready");

        host.World.FindObjectOfType<GameController>()!.VideoRewarded(GameController.DoubleVideo);
        host.StepFrame();

        // Only the start of the video is checked here. The payment for it is covered in
        // MissionEndTests.
        Assert.Equal(ads.Placement3, host.World.RewardedVideos.ShowingPlacement);
    }

    [Fact]
    public void The_advertisement_survives_the_mission_and_stays_the_only_one()
    {
        var menu = new MenuFixture(MenuFixture.Returning());
        var first = menu.Ads;
        menu.World.Scenes.LoadNow(MissionScene.Name);
        menu.Host.StepFrames(2);
        menu.World.Scenes.LoadNow(MenuScene.Name);
        menu.Host.StepFrames(2);

        var all = new List<RewardedAdsButton>();
        menu.World.FindObjectsOfType(all);
        // Single catches a second advertisement brought by the new menu, and Same catches a
        // replacement that took the place of the first.
        Assert.Same(first, Assert.Single(all));
        Assert.Same(first, RewardedAdsButton.rab(menu.World));
    }
}
