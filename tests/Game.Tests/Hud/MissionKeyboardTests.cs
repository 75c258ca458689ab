/*
 * Plays a mission with key presses alone to show that its pages can be worked without a pointer.
 * The constructor loads the mission from a menu fixture, Lose and Win bring up the end pages, and
 * Choose walks to a control with Tab and presses it with Enter. WatchToTheEndByKeys does the same
 * for a rewarded video that a page starts. The tests then read the pages, the stored preferences,
 * the loaded scene or the interface's focus to see what the keys did.
 */
using Engine.Core;
using Engine.Input;
using Engine.Ragdoll;
using Engine.UI;
using Game.Enemies;
using Game.Hosting;
using Game.Hud;
using Game.Player;
using Game.Progress;
using Game.Scenes;
using Game.Tests.Menu;

namespace Game.Tests.Hud;

/// <summary>A mission played from the keyboard alone: every page's choice is reached by Tab and pressed by Enter.</summary>
public sealed class MissionKeyboardTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the fixture, its world and its store are not
    /// shared between them.
    /// </summary>
    private readonly MenuFixture game;

    public MissionKeyboardTests()
    {
        // No spare revive is stored, so the lose page's revive has to go through a video unless a
        // test stores one.
        game = new MenuFixture(MenuFixture.Returning((PreferenceKeys.Mission, 2), (PreferenceKeys.Revive, 0)));
        game.World.Scenes.LoadNow(MissionScene.Name);
        game.Host.StepSeconds(1f);
    }

    /// <summary>
    /// These lookups run again on every use, so they find the current scene's objects even after a
    /// load has replaced the earlier ones.
    /// </summary>
    private Transform Canvas => game.Find("UI/Canvas").Transform;
    private GameController Controller => game.World.FindObjectOfType<GameController>()!;
    private PlayerNavMesh Operative => game.World.FindObjectOfType<PlayerNavMesh>()!;
    private bool Shown(string page) => Canvas.Find(page)!.GameObject.ActiveInHierarchy;
    private string? FocusedName => game.World.Ui.Navigation.Focused?.GameObject.Name;

    /// <summary>Tabs until the element has the focus; fails if a whole round never reaches it.</summary>
    private void TabTo(Selectable target)
    {
        for (int i = 0; i < 30; i++)
        {
            // Tab is pressed before the focus is looked at, so a control already focused is
            // reached only after going round the page. The limit of 30 must stay above the number
            // of stops on a page.
            game.Key(Key.Tab);
            // Focus alone is not enough: it must also be shown, or a player at the keyboard could
            // not tell where it is.
            if (game.World.Ui.Navigation.Focused == target && game.World.Ui.Navigation.FocusVisible)
            {
                return;
            }
        }
        Assert.Fail($"Tab never reached {target.GameObject.Name}; it stopped at {game.World.Ui.Navigation.Focused?.GameObject.Name}");
    }

    private void Choose(Selectable target)
    {
        TabTo(target);
        game.Key(Key.Enter);
    }

    /// <summary>
    /// Throws with the path when the object or its component is missing, which reads better than a
    /// null failure later on.
    /// </summary>
    private T At<T>(string path) where T : Component =>
        Canvas.Find(path)?.GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at {path}");

    /// <summary>
    /// The ragdoll is looked for on the operative's second child, so this depends on the order of
    /// its children.
    /// </summary>
    private bool Alive => Operative.Transform.GetChild(1).GameObject.GetComponent<RagdollController>()!.IsAlive;

    private void Lose()
    {
        Operative.Death();
        // Allows four seconds because the page waits three after the death.
        game.Host.RunUntil(() => Shown("LosePanel"), 4f, "the lose page");
    }

    private void Win()
    {
        var enemies = new List<EnemyController>();
        game.World.FindObjectsOfType(enemies);
        foreach (var enemy in enemies)
        {
            // The flag is cleared before Death is called on the enemy, and the mission then has
            // eight seconds to bring up its completion page.
            enemy.isAlive = false;
            enemy.Death();
        }
        game.Host.RunUntil(() => Shown("CompletePanel"), 8f, "the completion page");
    }

    /// <summary>Plays the video the page asked for to its end and closes it with Tab and Enter on its own button.</summary>
    private void WatchToTheEndByKeys()
    {
        // The video starts on the frame after the button press.
        game.Host.StepFrame();
        Assert.True(game.World.RewardedVideos.IsShowing, "no video started");
        // Runs slightly past the video's length, so closing it counts as having watched it all.
        game.Host.StepSeconds(HeadlessMenu.QuickVideos.VideoSeconds + 0.2f);
        // The close button belongs to the video's own object, outside the canvas that At searches.
        var close = game.Find("RewardedVideo/Dismiss").GetComponent<Button>()!;
        Choose(close);
        game.Host.StepSeconds(0.5f);
        Assert.False(game.World.RewardedVideos.IsShowing);
    }

    [Fact]
    public void The_pause_panel_and_every_setting_are_worked_by_Tab_and_Enter_alone()
    {
        game.Key(Key.P);
        Choose(At<Button>("PausePanel/Settings"));
        Assert.True(Shown("SettingPanel"));

        foreach (var key in new[] { PreferenceKeys.Music, PreferenceKeys.Ambient, PreferenceKeys.Item, PreferenceKeys.Radio, PreferenceKeys.Vib, PreferenceKeys.ConePalette })
        {
            var toggle = At<Toggle>($"SettingPanel/{key}/Toggle");
            bool was = toggle.IsOn;
            Choose(toggle);
            Assert.NotEqual(was, toggle.IsOn);
            // The store must follow the switch at once, as 1 for on and 0 for off, whichever way
            // it started.
            Assert.Equal(toggle.IsOn ? 1 : 0, game.Store.GetInt(key));
        }
        Choose(At<Button>($"SettingPanel/{PreferenceKeys.TextScale}"));
        // One press moves the text size to 115.
        Assert.Equal(115, game.Store.GetInt(PreferenceKeys.TextScale));

        Choose(At<Button>("SettingPanel/Back"));
        Assert.True(Shown("PausePanel"));
        Choose(At<Button>("PausePanel/Resume"));
        Assert.False(Controller.isPause);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Theory]
    [InlineData("PausePanel/Restart", MissionScene.Name)]
    [InlineData("PausePanel/" + HudPages.LeaveButton, MenuScene.Name)]
    public void The_pause_panels_way_out_is_pressed_by_Enter(string button, string scene)
    {
        // Restart loads the scene that is already active, so its name alone could not show that
        // anything happened; the load count can.
        int loads = game.World.Scenes.LoadCount;
        game.Key(Key.P);
        Choose(At<Button>(button));
        game.Host.RunUntil(() => game.World.Scenes.LoadCount > loads, 3f, "a scene loading");
        Assert.Equal(scene, game.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_lose_page_revives_by_its_video_from_the_keyboard()
    {
        Lose();
        // The offer needs a loaded video, so the button is pressed only once the placement is
        // ready.
        game.Host.RunUntil(() => game.World.RewardedVideos.IsReady(game.Ads.Placement4), 3f, "the revive video is ready");
        Choose(At<Button>("LosePanel/Window/Revive"));
        WatchToTheEndByKeys();

        Assert.True(Alive);
        Assert.False(Shown("LosePanel"));
    }

    [Theory]
    [InlineData("LosePanel/Window/Restart", MissionScene.Name)]
    [InlineData("LosePanel/Window/" + HudPages.LeaveButton, MenuScene.Name)]
    public void The_lose_pages_other_choices_are_pressed_by_Enter(string button, string scene)
    {
        Lose();
        int loads = game.World.Scenes.LoadCount;
        Choose(At<Button>(button));
        game.Host.RunUntil(() => game.World.Scenes.LoadCount > loads, 3f, "a scene loading");
        Assert.Equal(scene, game.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_completion_page_doubles_the_earnings_by_its_video_and_continues_from_the_keyboard()
    {
        Win();
        int earned = Controller.totalEarn;
        game.Host.RunUntil(() => game.World.RewardedVideos.IsReady(game.Ads.Placement3), 3f, "the doubling video is ready");
        // Read after the page is up and before the video, so the difference is what the video
        // alone adds: the mission's earnings once more.
        int before = GlobalVar.CurrentIntel;
        Choose(At<Button>("CompletePanel/Double"));
        WatchToTheEndByKeys();
        Assert.Equal(before + earned, GlobalVar.CurrentIntel);

        int loads = game.World.Scenes.LoadCount;
        Choose(At<Button>("CompletePanel/" + HudPages.LeaveButton));
        game.Host.RunUntil(() => game.World.Scenes.LoadCount > loads, 3f, "a scene loading");
        Assert.Equal(MenuScene.Name, game.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_page_opened_from_the_keyboard_comes_with_its_first_choice_focused()
    {
        var navigation = game.World.Ui.Navigation;
        game.Key(Key.P);
        Assert.Same(At<Button>("PausePanel/Resume"), navigation.Focused);
        Assert.True(navigation.FocusVisible);

        // Down moves from Resume to Settings, which Enter then opens.
        game.Key(Key.Down);
        game.Key(Key.Enter);
        Assert.True(Shown("SettingPanel"));
        Assert.Same(At<Toggle>($"SettingPanel/{PreferenceKeys.Music}/Toggle"), navigation.Focused);

        game.Key(Key.Escape);
        Assert.True(Shown("PausePanel"));
        // Coming back starts again at the page's first choice, not at the Settings button that was
        // used to leave it.
        Assert.Same(At<Button>("PausePanel/Resume"), navigation.Focused);
        game.Key(Key.Enter);
        Assert.False(Controller.isPause);
    }

    [Fact]
    public void A_page_opened_by_the_pointer_shows_no_focus()
    {
        var pause = game.Find("UI/Canvas/Tools/Pause").GetComponent<Engine.UI.RectTransform>()!.ScreenRect.Center;
        // A tap in the middle of the button's screen rectangle goes through pointer input, unlike
        // a direct Press on the button.
        game.Host.Tap(pause);
        game.Host.StepFrames(2);

        Assert.True(Shown("PausePanel"));
        Assert.False(game.World.Ui.Navigation.FocusVisible);
    }

    [Fact]
    public void The_lose_page_focuses_its_first_choice_for_a_player_on_the_keyboard()
    {
        // Opening and closing the pause by keys leaves the keyboard as the last device used, which
        // is what makes the lose page show its focus.
        game.Key(Key.P);
        game.Key(Key.Enter);
        Lose();
        game.Host.StepFrame();

        Assert.Same(At<Button>("LosePanel/Window/Revive"), game.World.Ui.Navigation.Focused);
    }

    [Fact]
    public void On_a_page_with_no_focus_showing_a_first_Enter_focuses_the_first_choice_and_a_second_presses_it()
    {
        // With a spare revive stored, the second Enter can revive at once, without a video.
        game.Store.SetInt(PreferenceKeys.Revive, 1);
        Lose();
        game.Host.StepFrame();
        Assert.False(game.World.Ui.Navigation.FocusVisible);

        game.Key(Key.Enter);
        Assert.Same(At<Button>("LosePanel/Window/Revive"), game.World.Ui.Navigation.Focused);
        // The first Enter must not also press the button it has just focused.
        Assert.True(Shown("LosePanel"));

        game.Key(Key.Enter);
        game.Host.StepSeconds(0.5f);
        Assert.True(Alive);
        Assert.False(Shown("LosePanel"));
    }
}
