/*
 * Follows the revive offer from the lose page through a rewarded video and back into the mission.
 * The menu fixture loads the mission, so the world keeps the video service set up there, and the
 * test kills the operative, presses Revive, lets the video run out and dismisses it.
 */
using Engine.Ragdoll;
using Engine.UI;
using Game.Hosting;
using Game.Hud;
using Game.Player;
using Game.Progress;
using Game.Scenes;
using Game.Tests.Menu;

namespace Game.Tests.Hud;

/// <summary>The mission's video offers reach the video service that came over from the menu.</summary>
public sealed class MissionVideoTests
{
    [Fact]
    public void Without_a_spare_revive_the_revive_offer_shows_its_video_and_watching_it_to_the_end_brings_the_operative_back()
    {
        var menu = new MenuFixture(MenuFixture.Returning((PreferenceKeys.Mission, 2), (PreferenceKeys.Revive, 0)));
        menu.World.Scenes.LoadNow(MissionScene.Name);
        menu.Host.StepSeconds(1f);
        var operative = menu.World.FindObjectOfType<PlayerNavMesh>()!;
        operative.Death();
        menu.Host.RunUntil(() => LosePage(menu).ActiveInHierarchy, 4f, "the lose page");
        menu.Host.RunUntil(() => menu.World.RewardedVideos.IsReady(menu.Ads.Placement4), 3f, "the revive video is ready");

        LosePage(menu).Transform.Find("Window/Revive")!.GameObject.GetComponent<Button>()!.Press();
        menu.Host.StepFrame();
        // Proves that the press started this placement's video rather than reviving the operative
        // directly.
        Assert.Equal("revive_", menu.World.RewardedVideos.ShowingPlacement);
        menu.Host.StepSeconds(HeadlessMenu.QuickVideos.VideoSeconds + 0.2f);
        menu.World.RewardedVideos.Dismiss();
        menu.Host.StepSeconds(0.5f);

        Assert.True(operative.Transform.GetChild(1).GameObject.GetComponent<RagdollController>()!.IsAlive);
        Assert.False(LosePage(menu).ActiveInHierarchy);
        // The video pays for this revive, so the count of spare ones stays at zero.
        Assert.Equal(0, menu.Store.GetInt(PreferenceKeys.Revive));
    }

    private static Engine.Core.GameObject LosePage(MenuFixture menu) => menu.Find("UI/Canvas").Transform.Find("LosePanel")!.GameObject;
}
