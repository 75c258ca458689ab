/*
 * Checks that the settings page, the preference store and the audio mixer agree. OnSettings opens
 * the page over chosen stored values, a test then taps a toggle or moves the slider, and the
 * result is read from the store and from the buses' decibel levels. Building a second MenuFixture
 * on the same store stands for the next start of the game.
 */
using Engine.UI;
using Game.Content.Sounds;
using Game.Menu;
using Game.Progress;

namespace Game.Tests.Menu;

public sealed class MenuSettingsTests
{
    /// <summary>
    /// The values are stored before the menu is built, so it starts up with them; the wait lets the
    /// page come in before anything on it is tapped.
    /// </summary>
    private static MenuFixture OnSettings(params (string Key, int Value)[] values)
    {
        var menu = new MenuFixture(MenuFixture.Returning(values));
        menu.Drag.GoTo(MenuPages.Setting);
        menu.Host.StepSeconds(1.5f);
        return menu;
    }

    private static float Bus(MenuFixture menu, string bus) => menu.World.Audio.Mixer.FindGroup(bus)!.VolumeDecibels;

    [Fact]
    public void A_sound_toggle_stores_its_choice_and_silences_its_buses_and_the_next_menu_opens_with_it_off()
    {
        var menu = OnSettings();
        menu.Tap("UI/SettingPage/Options/Ambient");

        Assert.Equal(0, menu.Store.GetInt(PreferenceKeys.Ambient));
        // One toggle rules two buses, Ambient and Dialog, while Music has to stay at its own
        // listening level.
        Assert.Equal(SoundSettings.Silent, Bus(menu, GameMixer.Ambient));
        Assert.Equal(SoundSettings.Silent, Bus(menu, GameMixer.Dialog));
        Assert.Equal(SoundSettings.ListeningLevel(GameMixer.Music), Bus(menu, GameMixer.Music));

        // Only the store is handed on, so the toggle and the bus can be off here only if start-up
        // reads the preference and applies it.
        var again = new MenuFixture(menu.Store);
        Assert.False(again.MC.ambient!.IsOn);
        Assert.True(again.MC.music!.IsOn);
        Assert.Equal(SoundSettings.Silent, Bus(again, GameMixer.Ambient));
    }

    [Fact]
    public void Turning_vibration_on_buzzes_once_and_opening_the_menu_never_does()
    {
        var menu = OnSettings((PreferenceKeys.Vib, 0));
        // Read before the tap: starting up and opening the page must leave the count at zero, so
        // the 1 further down belongs to the tap alone.
        Assert.Equal(0, menu.World.Platform.VibrationCount);
        Assert.False(menu.MC.vib!.IsOn);

        menu.Tap("UI/SettingPage/Options/Vibration");

        Assert.Equal(1, menu.Store.GetInt(PreferenceKeys.Vib));
        Assert.True(GlobalVar.Vibration);
        Assert.Equal(1, menu.World.Platform.VibrationCount);
    }

    /// <summary>
    /// The slider is linear and the mixer works in decibels: half volume is 20 * log10(0.5) =
    /// -6.0206 dB below the master level. Zero has no logarithm, so it maps to the Silent level.
    /// </summary>
    [Theory]
    [InlineData(1f, GameMixer.MasterDecibels)]
    [InlineData(0.5f, GameMixer.MasterDecibels - 6.0206f)]
    [InlineData(0f, SoundSettings.Silent)]
    // A damaged stored volume plays at full rather than silencing the game or breaking the mixer.
    [InlineData(float.NaN, GameMixer.MasterDecibels)]
    [InlineData(7f, GameMixer.MasterDecibels)]
    public void The_stored_volume_moves_the_slider_and_sets_the_master(float stored, float masterDecibels)
    {
        var store = MenuFixture.Returning();
        store.SetFloat(PreferenceKeys.Vol, stored);
        var menu = new MenuFixture(store);

        Assert.Equal(masterDecibels, menu.World.Audio.Mixer.Master.VolumeDecibels, 3);
        // The damaged values, NaN and 7, must not reach the slider either; NaN would fail this
        // range check too.
        Assert.InRange(menu.MC.vol!.Value, 0f, 1f);
    }

    [Fact]
    public void Moving_the_slider_stores_the_volume_at_once()
    {
        var menu = OnSettings();
        menu.MC.vol!.Value = 0.25f;

        Assert.Equal(0.25f, menu.Store.GetFloat(PreferenceKeys.Vol));
        // A quarter of the volume is 20 * log10(0.25) = -12.0412 dB, applied with no frame stepped
        // after the slider moved.
        Assert.Equal(GameMixer.MasterDecibels - 12.0412f, menu.World.Audio.Mixer.Master.VolumeDecibels, 3);
        // The opposite direction: a volume set through the method has to move the slider as well
        // as the store.
        menu.MC.ChangeVolume(0.5f);
        Assert.Equal(0.5f, menu.MC.vol.Value);
        Assert.Equal(0.5f, menu.Store.GetFloat(PreferenceKeys.Vol));
    }
}
