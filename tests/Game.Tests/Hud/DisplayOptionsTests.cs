/*
 * Checks that the text size and the cone palette are read from stored preferences, shown on the
 * settings page and stored again when changed there. Mission prepares a world, writes the given
 * preferences, applies them and only then loads the scene, so the page is built from stored
 * values. The other helpers reach controls on that page by path, using the preference keys as
 * object names.
 */
using Engine.Hosting;
using Engine.UI;
using Game.Content;
using Game.Hosting;
using Game.Hud;
using Game.Progress;
using Game.Scenes;

namespace Game.Tests.Hud;

public sealed class DisplayOptionsTests
{
    /// <summary>
    /// A null argument leaves its preference unwritten, which tests the game's default.
    /// </summary>
    private static HeadlessHost Mission(int? storedTextSize = null, int? storedPalette = null)
    {
        var world = HeadlessMission.Prepare(mission: 2, seed: 7);
        if (storedTextSize is int size)
        {
            world.Preferences.SetInt(PreferenceKeys.TextScale, size);
        }
        if (storedPalette is int palette)
        {
            world.Preferences.SetInt(PreferenceKeys.ConePalette, palette);
        }
        // Must follow the preference writes above, or the stored size would not be the one
        // applied.
        DisplayOptions.ApplyStored(world);
        world.Scenes.LoadNow(MissionScene.Name);
        var host = new HeadlessHost(world);
        host.StepFrames(2);
        return host;
    }

    private static T OnSettingPanel<T>(HeadlessHost host, string path) where T : Engine.Core.Component =>
        host.World.Find("UI/Canvas")!.Transform.Find("SettingPanel/" + path)!.GameObject.GetComponent<T>()!;

    private static Button SizeButton(HeadlessHost host) => OnSettingPanel<Button>(host, PreferenceKeys.TextScale);

    private static string Caption(Button button) => button.GetComponentInChildren<Text>(includeInactive: true)!.Value;

    [Theory]
    [InlineData(null, 100, "TEXT SIZE 100%")]
    [InlineData(115, 115, "TEXT SIZE 115%")]
    [InlineData(130, 130, "TEXT SIZE 130%")]
    [InlineData(250, 100, "TEXT SIZE 100%")] // a size the game does not offer reads as the layout's own
    [InlineData(-5, 100, "TEXT SIZE 100%")]
    public void The_stored_text_size_is_applied_and_shown(int? stored, int percent, string caption)
    {
        var host = Mission(storedTextSize: stored);

        // The stored percentage becomes a factor, so 115 gives 1.15, while 250 and -5 fall back to
        // 1.
        Assert.Equal(percent / 100f, host.World.Ui.TextScale, 3);
        Assert.Equal(caption, Caption(SizeButton(host)));
    }

    [Fact]
    public void Each_press_steps_the_text_size_on_stores_it_and_wraps_round()
    {
        var host = Mission();
        // Opens the settings page the way the game does, through the pause page, so the button is
        // pressed while it is showing.
        host.Find<GameController>().Pause();
        host.Find<GameController>().OpenSetting();
        var button = SizeButton(host);
        var seen = new List<int>();

        for (int i = 0; i < 3; i++)
        {
            button.Press();
            seen.Add(host.World.Preferences.GetInt(PreferenceKeys.TextScale));
        }

        // The default of 100 is not stored first, so the list begins with 115; the third press
        // wraps from 130 back to 100.
        Assert.Equal([115, 130, 100], seen);
        Assert.Equal(1f, host.World.Ui.TextScale);
        Assert.Equal("TEXT SIZE 100%", Caption(button));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(ConePalette.ColourSafeChoice, true)]
    public void The_cone_toggle_shows_the_stored_choice_and_stores_a_change(int? stored, bool shownOn)
    {
        var host = Mission(storedPalette: stored);
        var toggle = OnSettingPanel<Toggle>(host, PreferenceKeys.ConePalette + "/Toggle");
        Assert.Equal(shownOn, toggle.IsOn);

        // No frame is stepped after this, so the assignment itself has to store the choice and
        // switch the palette.
        toggle.IsOn = !shownOn;

        Assert.Equal(shownOn ? ConePalette.StandardChoice : ConePalette.ColourSafeChoice, host.World.Preferences.GetInt(PreferenceKeys.ConePalette));
        Assert.Same(shownOn ? ConePalette.Standard : ConePalette.ColourSafe, ConePalette.Of(host.World));
    }
}
