/*
 * Runs a whole mission and checks the ways on from a pause or a death: restarting, which loads the
 * scene again and replaces its objects, and reviving, which brings the same operative back in
 * place. MissionControl supplies the host, the panels' buttons and the current controller and
 * operative. Most tests first go through DieAndWaitForTheLosePage. For a restart they note the
 * scene's load count beforehand and wait for it to rise, then give the new scene a few frames.
 */
using Engine.Input;
using Engine.Navigation;
using Engine.Ragdoll;
using Game.Enemies;
using Game.Hud;
using Game.Mission;
using Game.Player;
using Game.Progress;

namespace Game.Tests.Hud;

public sealed class RestartAndReviveTests
{
    private readonly MissionControl mission = new();

    /// <summary>
    /// The lose page comes some time after the death, not with it, so this runs the host until the
    /// panel is shown, for at most 4 s.
    /// </summary>
    private void DieAndWaitForTheLosePage()
    {
        mission.Operative.Death();
        mission.Host.RunUntil(() => mission.Shown("LosePanel"), 4f, "the lose page");
    }

    /// <summary>
    /// Life is read from the ragdoll on the operative's second child, so the order of the children
    /// under the operative matters here.
    /// </summary>
    private static bool Alive(PlayerNavMesh operative) =>
        operative.Transform.GetChild(1).GameObject.GetComponent<RagdollController>()!.IsAlive;

    [Fact]
    public void A_restart_from_the_pause_panel_rebuilds_a_fresh_mission_with_time_running()
    {
        var oldController = mission.Controller;
        var oldOperative = mission.Operative;
        // One enemy is killed before the restart, so the "0/" expected later shows that the kill
        // count really began again.
        var oldEnemy = mission.Host.All<EnemyController>()[0];
        oldEnemy.Death();
        // Taken before the button is pressed; read afterwards, it might already include the new
        // load and the wait would never end.
        int loads = mission.Host.World.Scenes.LoadCount;
        mission.Press(Key.Escape);

        mission.ButtonAt("PausePanel/Restart").Press();
        mission.Host.RunUntil(() => mission.Host.World.Scenes.LoadCount > loads, 2f, "the mission scene loading again");
        mission.Host.StepFrames(3);

        // References taken before the restart must be dead, while mission.Controller and
        // mission.Operative look up the new scene's objects.
        Assert.True(oldController.IsDestroyed);
        Assert.True(oldOperative.IsDestroyed);
        Assert.NotSame(oldController, mission.Controller);
        Assert.False(mission.Controller.isPause);
        Assert.False(mission.Shown("PausePanel"));
        // The restart was pressed while the mission was paused, so time must be back at normal
        // speed.
        Assert.Equal(1f, mission.Host.World.Time.TimeScale);
        Assert.True(Alive(mission.Operative));
        var spawner = mission.Host.Find<EnemySpawner>();
        Assert.NotEmpty(mission.Host.All<EnemyController>());
        Assert.StartsWith("0/", spawner.EnemyCount!.Value);
        Assert.Equal(0, mission.Host.World.Log.ErrorCount);
    }

    [Fact]
    public void The_lose_pages_restart_starts_the_mission_over()
    {
        DieAndWaitForTheLosePage();
        int loads = mission.Host.World.Scenes.LoadCount;

        mission.ButtonAt("LosePanel/Window/Restart").Press();
        mission.Host.RunUntil(() => mission.Host.World.Scenes.LoadCount > loads, 2f, "the mission scene loading again");
        mission.Host.StepFrames(3);

        Assert.False(mission.Shown("LosePanel"));
        Assert.True(Alive(mission.Operative));
    }

    /// <summary>
    /// Pressing the button with two spares held spends one, 2 to 1, and revives at once. Health
    /// returns to the full base of HealthLevel times 20, the bar is full and the navigation agent
    /// is switched on again.
    /// </summary>
    [Fact]
    public void A_revive_with_a_spare_revive_brings_the_operative_back_and_spends_it()
    {
        mission.Host.World.Preferences.SetInt(PreferenceKeys.Revive, 2);
        // The same reference is checked before and after, because a revive must not rebuild the
        // operative.
        var operative = mission.Operative;
        DieAndWaitForTheLosePage();
        Assert.False(Alive(operative));

        mission.ButtonAt("LosePanel/Window/Revive").Press();
        mission.Host.StepFrames(2);

        Assert.Equal(1, mission.Host.World.Preferences.GetInt(PreferenceKeys.Revive));
        Assert.True(Alive(operative));
        Assert.Equal(GlobalVar.HealthLevel * 20, operative.Health);
        Assert.Equal(operative.Health, operative.HealthBase);
        Assert.Equal(1f, mission.Controller.HealthBar!.FillAmount);
        Assert.True(operative.myAgent!.Enabled);
        Assert.False(mission.Shown("LosePanel"));
    }

    [Fact]
    public void A_revived_operative_walks_where_the_player_taps_again()
    {
        mission.Host.World.Preferences.SetInt(PreferenceKeys.Revive, 1);
        var operative = mission.Operative;
        DieAndWaitForTheLosePage();
        // Revives through the video reward's callback instead of the button.
        mission.Controller.VideoRewarded(GameController.ReviveVideo);
        mission.Host.StepFrames(5);
        var from = operative.Transform.Position;

        // A point about 3.6 m away, moved onto the navigation mesh. If none is found within 3 m
        // the goal is the starting point, and the distance check at the end then fails.
        var goal = mission.Host.World.Navigation.SamplePosition(from + new System.Numerics.Vector3(2f, 0f, 3f), 3f, out var hit) ? hit : from;
        operative.myAgent!.SetDestination(goal);
        mission.Host.StepSeconds(2f);

        Assert.True(System.Numerics.Vector3.Distance(from, operative.Transform.Position) > 1f, "the operative did not move after the revive");
    }

    /// <summary>
    /// Three things that must not revive: the button with no spare held, the reward for the other
    /// video, and a reward name that isn't the ReviveVideo constant. The stored count must also
    /// stay at 0 and not go below it.
    /// </summary>
    [Fact]
    public void Without_a_spare_revive_and_without_the_video_service_the_revive_offer_does_nothing()
    {
        mission.Host.World.Preferences.SetInt(PreferenceKeys.Revive, 0);
        DieAndWaitForTheLosePage();

        mission.ButtonAt("LosePanel/Window/Revive").Press();
        mission.Controller.VideoRewarded(GameController.DoubleVideo);
        mission.Controller.VideoRewarded("revive");
        mission.Host.StepFrames(2);

        Assert.False(Alive(mission.Operative));
        Assert.True(mission.Shown("LosePanel"));
        Assert.Equal(0, mission.Host.World.Preferences.GetInt(PreferenceKeys.Revive));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void The_lose_page_says_the_revive_plays_a_video_only_while_no_spare_revive_is_held(int spare, bool said)
    {
        mission.Host.World.Preferences.SetInt(PreferenceKeys.Revive, spare);
        DieAndWaitForTheLosePage();
        // The offer's visibility is brought up to date by the page as it runs, so it gets one
        // frame after being shown.
        mission.Host.StepFrame();

        var offer = mission.Host.World.Find("UI/Canvas/LosePanel/Window/VideoOffer")!.GetComponent<Engine.UI.Text>()!;
        Assert.Equal(said, offer.IsActiveAndEnabled);
    }
}
