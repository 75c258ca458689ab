/*
 * Checks that the pause menu's toggles, the stored preferences and the mixer's levels agree, both
 * when a toggle is switched and when a mission starts from stored values. Mission writes the
 * settings into the store before it loads the scene, and Level reads a bus back from the mixer in
 * decibels. The "ambient" setting drives two buses, ambience and dialog; the other sound settings
 * drive one each. Vibration has no bus and is followed through GlobalVar and the platform's count
 * of vibrations.
 */
using Engine.Hosting;
using Game.Content.Sounds;
using Game.Hosting;
using Game.Hud;
using Game.Progress;
using Game.Scenes;

namespace Game.Tests.Hud;

public sealed class SoundSettingTests
{
    private static readonly string[] Buses = [GameMixer.Music, GameMixer.Ambient, GameMixer.Dialog, GameMixer.Item, GameMixer.Radio];

    /// <summary>A mission whose store holds the given settings before its start-up reads them.</summary>
    private static HeadlessHost Mission(params (string Key, int Value)[] stored)
    {
        // The order matters: prepare the world, store the settings, then load the scene, whose
        // start-up reads them. Settings written after the load would not be seen by that start-up.
        var world = HeadlessMission.Prepare(mission: 2, seed: 7);
        foreach (var (key, value) in stored)
        {
            world.Preferences.SetInt(key, value);
        }
        world.Scenes.LoadNow(MissionScene.Name);
        var host = new HeadlessHost(world);
        host.StepFrames(2);
        return host;
    }

    private static float Level(HeadlessHost host, string bus)
    {
        // An unknown bus name fails here with a message, instead of passing on a level of 0 that
        // could be taken for a real one.
        Assert.True(host.World.Audio.Mixer.GetFloat(bus, out float db), $"the mixer exposes no \"{bus}\"");
        return db;
    }

    /// <summary>
    /// Off stores 0 and puts the bus at -80 dB; on stores 1 and puts it at that bus's own listening
    /// level, such as -27 for music and -30 for radio. The levels are written out as numbers, so
    /// changing one in the game means changing its row here.
    /// </summary>
    [Theory]
    [InlineData("music", false, 0, "music", -80f)]
    [InlineData("music", true, 1, "music", -27f)]
    [InlineData("ambient", false, 0, "ambient", -80f)]
    [InlineData("ambient", false, 0, "dialog", -80f)]
    [InlineData("ambient", true, 1, "ambient", -20f)]
    [InlineData("ambient", true, 1, "dialog", -20f)]
    [InlineData("item", false, 0, "item", -80f)]
    [InlineData("item", true, 1, "item", -20f)]
    [InlineData("radio", false, 0, "radio", -80f)]
    [InlineData("radio", true, 1, "radio", -30f)]
    public void A_pause_menu_toggle_stores_its_choice_and_sets_its_channel(string key, bool on, int stored, string bus, float decibels)
    {
        // Each toggle goes the other way first, so the change under test really is a change.
        var host = Mission((key, on ? 0 : 1));
        var toggle = host.Find<GameController>().ToggleFor(key)!;

        // Assigning IsOn is enough to run the toggle's handler, which stores the value and sets
        // the mixer.
        toggle.IsOn = on;

        Assert.Equal(stored, host.World.Preferences.GetInt(key));
        Assert.Equal(decibels, Level(host, bus));
    }

    [Theory]
    [InlineData("music", new[] { "music" })]
    [InlineData("ambient", new[] { "ambient", "dialog" })]
    [InlineData("item", new[] { "item" })]
    [InlineData("radio", new[] { "radio" })]
    public void A_channel_stored_off_starts_the_mission_silent_and_its_toggle_off_while_the_others_keep_their_level(string key, string[] silenced)
    {
        var host = Mission((key, 0));
        var controller = host.Find<GameController>();

        Assert.False(controller.ToggleFor(key)!.IsOn);
        // The panel shows it too: the off channel's box is empty, the others keep their check.
        Assert.False(controller.ToggleFor(key)!.Graphic!.Enabled);
        // Looks at a toggle that wasn't stored off: the music one, or the radio one when music
        // itself is under test.
        Assert.True(controller.ToggleFor(key == PreferenceKeys.Music ? PreferenceKeys.Radio : PreferenceKeys.Music)!.Graphic!.Enabled);
        foreach (var bus in Buses)
        {
            // With "ambient" stored off, for example, the ambient and dialog buses must be silent
            // while music, item and radio keep their listening levels.
            float expected = silenced.Contains(bus) ? SoundSettings.Silent : SoundSettings.ListeningLevel(bus);
            Assert.Equal(expected, Level(host, bus));
        }
        // Setting the toggle up at start-up must not write a different value back to the store.
        Assert.Equal(0, host.World.Preferences.GetInt(key));
    }

    [Fact]
    public void Vibration_stored_off_starts_off_and_switching_it_on_vibrates_once()
    {
        var host = Mission((PreferenceKeys.Vib, 0));
        var toggle = host.Find<GameController>().vib!;
        Assert.False(toggle.IsOn);
        Assert.False(GlobalVar.Vibration);
        // Counted from here, so a vibration during start-up would not upset the result.
        int before = host.World.Platform.VibrationCount;

        toggle.IsOn = true;

        Assert.True(GlobalVar.Vibration);
        Assert.Equal(1, host.World.Preferences.GetInt(PreferenceKeys.Vib));
        Assert.Equal(before + 1, host.World.Platform.VibrationCount);

        toggle.IsOn = false;

        Assert.False(GlobalVar.Vibration);
        Assert.Equal(0, host.World.Preferences.GetInt(PreferenceKeys.Vib));
        // Switching off adds no vibration; the one counted came from switching on.
        Assert.Equal(before + 1, host.World.Platform.VibrationCount);
    }

    /// <summary>
    /// Names are matched exactly, so "Music" with a capital is not the "music" setting. An
    /// unmatched name must neither move a level nor leave a key in the store.
    /// </summary>
    [Theory]
    [InlineData("Music")]
    [InlineData("vol")]
    [InlineData("")]
    public void A_setting_name_that_is_no_toggle_changes_nothing(string name)
    {
        var host = Mission();
        var before = Buses.Select(b => Level(host, b)).ToArray();

        host.Find<GameController>().ChangeSetting(name);

        Assert.Equal(before, Buses.Select(b => Level(host, b)).ToArray());
        Assert.False(host.World.Preferences.HasKey(name));
    }

    [Fact]
    public void The_mission_plays_one_of_its_tracks_on_the_music_bus_and_its_wind_on_the_ambience_bus()
    {
        var host = Mission();
        var controller = host.Find<GameController>();
        var music = controller.aud!;
        var wind = host.World.Find("Ambience")!.GetComponent<Engine.Audio.AudioSource>()!;

        Assert.True(music.IsPlaying);
        // Any of the controller's tracks will do, as the test doesn't fix which one is picked.
        Assert.Contains(music.Clip, controller.Musics);
        Assert.Equal(GameMixer.Music, music.OutputGroup!.Name);
        Assert.True(wind.IsPlaying);
        Assert.Equal(GameMixer.Ambient, wind.OutputGroup!.Name);
        Assert.Equal(GameMixer.Dialog, controller.DialogAudio!.OutputGroup!.Name);
        Assert.Same(host.World.Audio.Mixer.FindGroup(GameMixer.Item), host.World.Audio.Mixer.DefaultGroup);
    }
}
