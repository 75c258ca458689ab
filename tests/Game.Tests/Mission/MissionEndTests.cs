/*
 * Checks the end of a mission, from the last kill to leaving the scene, on a headless host whose
 * time is stepped by hand. Placed starts a mission and KillAll ends the fight; about 2 s later a
 * check sets GlobalVar.isComplete, and the end routine opens the completion panel 2 s after that.
 * The step lengths in the tests are chosen around those two waits. Results are read from the panel
 * by child index and from the preferences, so reordering the panel's children breaks these tests.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Game.Scenes;
using Game.Enemies;
using Game.Hud;
using Game.Mission;
using Game.Player;
using Game.Progress;
using Game.Tests.Scenes;

namespace Game.Tests.Mission;

public sealed class MissionEndTests
{
    /// <summary>A normal mission with its soldiers placed; killing them all is what a finished fight leaves.</summary>
    private static HeadlessHost Placed(int mission)
    {
        var host = MissionStart.Start(mission);
        // Gives the soldiers time to be placed. KillAll reaches only the enemies that exist when
        // it is called.
        host.StepSeconds(1.5f);
        return host;
    }

    /// <summary>
    /// Ends the fight without shots or damage by clearing each soldier's flag and calling Death
    /// directly. Completion does not follow at once, so callers still have to step the host.
    /// </summary>
    private static void KillAll(HeadlessHost host)
    {
        foreach (var enemy in host.All<EnemyController>())
        {
            enemy.isAlive = false;
            enemy.Death();
        }
    }

    private static GameObject Panel(HeadlessHost host) => host.Find<EnemySpawner>().CompletePanel!;

    /// <summary>
    /// Walks down the child indices and reads the Text on the last object: 1, 0 means the first
    /// child of the panel's second child. An object without a Text fails the test with a null
    /// reference.
    /// </summary>
    private static string ValueAt(GameObject panel, params int[] path)
    {
        var t = panel.Transform;
        foreach (int i in path)
        {
            t = t.GetChild(i);
        }
        return t.GameObject.GetComponent<Text>()!.Value;
    }

    [Fact]
    public void The_last_kill_completes_the_mission_with_its_results_and_stores_the_next_mission_at_once()
    {
        var host = Placed(7);
        var spawner = host.Find<EnemySpawner>();
        // Read before the kills, because completing the mission raises it by one.
        int completed = host.World.Preferences.GetInt(PreferenceKeys.CurrentLevel);
        KillAll(host);
        // Earnings are added as the soldiers die, so the total is already final here, seconds
        // before the panel shows it.
        int earned = host.Find<GameController>().totalEarn;

        // Stops just short of the 4 s total; the next step reaches 4.2 s. Together they catch a
        // panel that opens too early or too late.
        host.StepSeconds(3.9f);
        Assert.False(Panel(host).ActiveSelf, "the panel opened before the check's 2 s and the end's 2 s");
        host.StepSeconds(0.3f);

        Assert.True(Panel(host).ActiveSelf);
        Assert.Equal(spawner.all.ToString(), ValueAt(Panel(host), 1, 0));
        Assert.Equal("0", ValueAt(Panel(host), 2, 0));
        Assert.Equal("0", ValueAt(Panel(host), 3, 0));
        Assert.Equal(earned.ToString(), ValueAt(Panel(host), CompletePanel.EarnIndex));
        Assert.Equal("7", ValueAt(Panel(host), CompletePanel.MissionIndex));
        Assert.Equal(8, host.World.Preferences.GetInt(PreferenceKeys.Mission));
        Assert.Equal(completed + 1, host.World.Preferences.GetInt(PreferenceKeys.CurrentLevel));
        Assert.True(earned > 0);

        // The rows come in one after another, on real time.
        Assert.True(Panel(host).Transform.GetChild(1).GetChild(0).GameObject.GetComponent<Text>()!.Color.A < 0.1f);
        // With game time stopped, the rows can only appear if their fade follows real time.
        host.World.Time.TimeScale = 0f;
        host.StepSeconds(2f);
        Assert.All([1, 2, 3], row => Assert.True(Panel(host).Transform.GetChild(row).GetChild(0).GameObject.GetComponent<Text>()!.Color.A > 0.9f, $"row {row} never appeared"));
    }

    [Fact]
    public void The_next_mission_and_the_earnings_are_on_disk_the_moment_the_panel_shows()
    {
        string folder = Path.Combine(Path.GetTempPath(), "mission-end-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Composed by hand so that the preferences live in a real folder that can be opened a
            // second time.
            var world = new World(7);
            world.Input.SetScreenSize(600, 1000);
            GameSetup.Compose(world, PreferenceStore.Open(folder, world.Log), mission: 7, avatar: 1);
            world.Scenes.LoadNow(MissionScene.Name);
            var host = new HeadlessHost(world);
            host.StepSeconds(1.5f);
            KillAll(host);
            host.RunUntil(() => Panel(host).ActiveSelf, 6f, "the completion panel");
            // No frame is stepped between this call and the reopening, so the doubled earnings
            // must be written to disk within the call.
            host.Find<EnemySpawner>().TwoXRewarded();

            // The game is gone without a word (a crash, a dead battery): what a fresh start reads is all there is.
            var reopened = PreferenceStore.Open(folder, new Logger());
            Assert.Equal(8, reopened.GetInt(PreferenceKeys.Mission));
            Assert.Equal(GlobalVar.CurrentIntel, reopened.GetInt(PreferenceKeys.Intel));
            Assert.Equal(GlobalVar.CurrentcompleteLevel, reopened.GetInt(PreferenceKeys.CurrentLevel));
        }
        finally
        {
            // Runs even when an assertion fails, so no test folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_mission_does_not_complete_while_the_operative_lies_dead()
    {
        var host = Placed(7);
        // The operative has to fall before the soldiers do, so that the completion check finds it
        // dead.
        host.Find<PlayerNavMesh>().GetHit(100000);
        KillAll(host);

        // Well past the 4 s in which a living operative would have seen the panel.
        host.StepSeconds(6f);

        Assert.False(Panel(host).ActiveSelf);
        Assert.False(GlobalVar.isComplete);
        Assert.Equal(7, host.World.Preferences.GetInt(PreferenceKeys.Mission));
        Assert.True(host.World.Find("UI/Canvas/LosePanel")!.ActiveSelf);
    }

    [Fact]
    public void The_end_routine_runs_to_the_panel_while_the_game_is_paused()
    {
        var host = Placed(7);
        KillAll(host);
        // Long enough for the check at 2 s but not for the panel at 4 s, so the pause below falls
        // inside the end routine.
        host.StepSeconds(2.1f);
        Assert.True(GlobalVar.isComplete, "the completion check did not start the end");

        host.World.Time.TimeScale = 0f;
        host.StepSeconds(2.1f);

        Assert.True(Panel(host).ActiveSelf);
    }

    [Fact]
    public void The_doubling_video_credits_the_earnings_once_more_and_shows_twice_the_amount()
    {
        var host = Placed(7);
        KillAll(host);
        host.StepSeconds(4.5f);
        int earned = host.Find<GameController>().totalEarn;
        // Read after the panel has opened, when the mission's own earnings are already in the
        // total. The video must add the same amount once more.
        int before = GlobalVar.CurrentIntel;

        host.Find<EnemySpawner>().TwoXRewarded();
        host.StepFrame();
        // A second report of the same video pays nothing more.
        host.Find<EnemySpawner>().TwoXRewarded();
        host.StepFrame();

        Assert.Equal(before + earned, GlobalVar.CurrentIntel);
        Assert.Equal(before + earned, host.World.Preferences.GetInt(PreferenceKeys.Intel));
        // The panel shows both payments together, while the balance above grows by only one of
        // them.
        Assert.Equal((2 * earned).ToString(), ValueAt(Panel(host), CompletePanel.EarnIndex));
        Assert.False(Panel(host).Transform.GetChild(6).GameObject.ActiveSelf);
        Assert.False(Panel(host).Transform.GetChild(7).GameObject.ActiveSelf);
        Assert.True(Panel(host).Transform.GetChild(CompletePanel.LeaveIndex).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(11, "Stealth", "CutScene")]
    [InlineData(21, "Snipe", "CutScene")]
    [InlineData(31, "Key", "CutScene")]
    [InlineData(41, "Bomb", "CutScene")]
    [InlineData(12, "Normal", "Menu")]
    public void Leaving_after_the_mission_number_reached_a_tutorial_that_unlocks_presents_the_unlock(int mission, string stored, string scene)
    {
        // The mission is not played: GoMenu is called straight away, so the result rests on the
        // mission number alone. Mission 11 stores Stealth and leads to the cut scene, while 12
        // stores Normal and returns to the menu.
        var host = MissionStart.Start(mission);

        host.Find<EnemySpawner>().GoMenu();
        // Leaving takes some frames, so the active scene is read only after they have run.
        host.StepFrames(15);

        Assert.Equal(stored, host.World.Preferences.GetString(PreferenceKeys.Achivement));
        Assert.Equal(scene, host.World.Scenes.ActiveSceneName);
    }
}
