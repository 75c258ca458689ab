/*
 * Checks what a pause stops, what goes on under it, and which keys and buttons open, close or
 * ignore it. MissionControl starts a real mission and supplies the key presses, the HUD's buttons
 * and the page lookups. The tests step the host and compare the time scale, the visible pages and
 * the operative's state before and after.
 */
using Engine.Input;
using Engine.UI;
using Game.Hud;

namespace Game.Tests.Hud;

public sealed class PauseTests
{
    /// <summary>
    /// A fresh mission for each test, as xUnit creates the class anew each time.
    /// </summary>
    private readonly MissionControl mission = new();

    [Fact]
    public void A_pause_stops_game_time_and_its_timers_while_real_time_routines_go_on()
    {
        var operative = mission.Operative;
        // Stealth is started directly on the operative, since this early mission still hides its
        // button.
        operative.StealthAct();
        mission.Host.StepSeconds(0.5f);
        var fps = mission.Host.Find<FPSDisplay>();

        mission.Press(Key.Escape);
        float gameTime = mission.Host.World.Time.Time;
        float stealthLeft = operative._Stealth;
        // The lose page waits three seconds of real time after a death.
        operative.Death();
        // Over three seconds pass, so the lose page can appear, while game time and the stealth
        // budget must match the values read just after pausing.
        mission.Host.StepSeconds(3.5f);

        Assert.True(mission.Controller.isPause);
        Assert.True(mission.Shown("PausePanel"));
        Assert.Equal(0f, mission.Host.World.Time.TimeScale);
        Assert.Equal(gameTime, mission.Host.World.Time.Time);
        Assert.Equal(stealthLeft, operative._Stealth);
        Assert.Equal("Pause", fps.label);
        Assert.True(mission.Shown("LosePanel"));
    }

    [Fact]
    public void Closing_the_pause_sets_time_and_the_stealth_budget_running_again()
    {
        var operative = mission.Operative;
        operative.StealthAct();
        mission.Press(Key.P);
        float stealthLeft = operative._Stealth;
        // This second passes under the pause and must cost nothing. If it counted, the loss
        // measured below would be near 2 instead of 1.
        mission.Host.StepSeconds(1f);

        mission.Press(Key.P);
        mission.Host.StepSeconds(1f);

        Assert.False(mission.Shown("PausePanel"));
        Assert.Equal(1f, mission.Host.World.Time.TimeScale);
        // The budget falls by one for each second of game time; the 0.2 either way leaves room for
        // the frames spent on the key press.
        Assert.InRange(operative._Stealth, stealthLeft - 1.2f, stealthLeft - 0.8f);
        // The label needs a little longer to change from Pause back to a frame rate.
        mission.Host.StepSeconds(0.7f);
        Assert.StartsWith("FPS :", mission.Host.Find<FPSDisplay>().label);
    }

    [Fact]
    public void The_back_key_returns_from_the_settings_to_the_pause_panel_and_a_second_press_unpauses()
    {
        mission.ButtonAt("Tools/Pause").Press();
        mission.ButtonAt("PausePanel/Settings").Press();
        Assert.True(mission.Shown("SettingPanel"));
        Assert.False(mission.Shown("PausePanel"));

        // Escape goes back one page at a time, so time stays stopped until the second press.
        mission.Press(Key.Escape);
        Assert.False(mission.Shown("SettingPanel"));
        Assert.True(mission.Shown("PausePanel"));
        Assert.Equal(0f, mission.Host.World.Time.TimeScale);

        mission.Press(Key.Escape);
        Assert.False(mission.Shown("PausePanel"));
        Assert.False(mission.Controller.isPause);
        Assert.Equal(1f, mission.Host.World.Time.TimeScale);
    }

    [Fact]
    public void P_while_the_settings_are_open_closes_them_with_the_pause()
    {
        mission.Press(Key.P);
        mission.ButtonAt("PausePanel/Settings").Press();

        // Unlike Escape, P closes both pages in one press.
        mission.Press(Key.P);

        Assert.False(mission.Shown("SettingPanel"));
        Assert.False(mission.Shown("PausePanel"));
        Assert.Equal(1f, mission.Host.World.Time.TimeScale);
    }

    [Fact]
    public void No_pause_opens_over_the_lose_page()
    {
        mission.Operative.Death();
        mission.Host.RunUntil(() => mission.Shown("LosePanel"), 4f, "the lose page");

        // The key and the button are both tried, as each is a way to open the pause.
        mission.Press(Key.Escape);
        mission.ButtonAt("Tools/Pause").Press();

        Assert.False(mission.Shown("PausePanel"));
        Assert.False(mission.Controller.isPause);
        Assert.Equal(1f, mission.Host.World.Time.TimeScale);
    }

    [Fact]
    public void Space_toggles_stealth_and_tab_or_q_press_the_weapon_button_but_not_while_paused()
    {
        // A later mission is used because the stealth button is usable in it; this local one takes
        // the place of the shared field.
        var mission = new MissionControl(mission: 30);
        int weaponPresses = 0;
        mission.ButtonAt("Tools/Weapon").Click += () => weaponPresses++;

        mission.Press(Key.Space);
        Assert.True(mission.Operative.StealthCheck);
        mission.Press(Key.Tab);
        mission.Press(Key.Q);
        Assert.Equal(2, weaponPresses);

        mission.Press(Key.P);
        mission.Press(Key.Space);
        mission.Press(Key.Q);
        // Stealth was on before the pause, so a Space that got through would have switched it off.
        Assert.True(mission.Operative.StealthCheck);
        Assert.Equal(2, weaponPresses);
    }

    [Fact]
    public void Space_does_nothing_while_the_mission_still_hides_the_stealth_button()
    {
        // Confirms the precondition, without which the key's silence would prove nothing.
        Assert.False(mission.ButtonAt("Tools/Stealth").IsUsable);

        mission.Press(Key.Space);

        Assert.False(mission.Operative.StealthCheck);
    }

    [Fact]
    public void The_keyboard_walk_of_the_interface_skips_the_buttons_that_have_keys_of_their_own()
    {
        mission.Press(Key.Tab);
        // During play Tab belongs to the weapon button, so it must not start the focus walk; under
        // the pause it moves the focus from Resume to Settings.
        Assert.Null(mission.Host.World.Ui.Navigation.Focused);

        mission.Press(Key.P);
        Assert.Same(mission.ButtonAt("PausePanel/Resume"), mission.Host.World.Ui.Navigation.Focused);
        mission.Press(Key.Tab);
        Assert.Same(mission.ButtonAt("PausePanel/Settings"), mission.Host.World.Ui.Navigation.Focused);
    }
}
