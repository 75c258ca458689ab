/*
 * Measures music by mixing real samples and taking their loudness, so a setting counts only if it
 * changes what comes out of the buses. Loudness mutes the other sources, rewinds the track and
 * mixes one buffer; the tests call it before and after changing a control and compare the
 * readings. One test covers the menu, the other a running mission.
 */
using Engine.Audio;
using Engine.Core;
using Game.Content.Sounds;
using Game.Hud;
using Game.Menu;
using Game.Progress;
using Game.Tests.Scenes;

namespace Game.Tests.Menu;

/// <summary>The music as a listener gets it: mixed through the buses into samples, with every other source muted.</summary>
public sealed class MusicMixTests
{
    /// <summary>
    /// Returns the root mean square of the samples. It leaves the other sources muted and the track
    /// rewound, which the repeated calls rely on for comparable readings.
    /// </summary>
    private static double Loudness(World world, AudioSource music)
    {
        var sources = new List<AudioSource>();
        world.FindObjectsOfType(sources);
        foreach (var s in sources)
        {
            s.Mute = s != music;
        }
        // The same stretch of the track every time, so only the mix can differ.
        music.Time = 0f;
        var buffer = new float[4096];
        world.Audio.Mix(buffer, 44100);
        return Math.Sqrt(buffer.Sum(x => (double)x * x) / buffer.Length);
    }

    [Fact]
    public void The_menu_plays_its_own_music_and_the_music_toggle_and_the_volume_silence_or_scale_it_at_once()
    {
        var menu = new MenuFixture(MenuFixture.Returning());
        menu.Drag.GoTo(MenuPages.Setting);
        menu.Host.StepSeconds(1.5f);
        var music = menu.World.Audio.Mixer.FindGroup(GameMixer.Music)!;
        var sources = new List<AudioSource>();
        menu.World.FindObjectsOfType(sources);
        // Single also requires that exactly one source in the menu feeds the music bus.
        var track = sources.Single(s => s.OutputGroup == music);
        Assert.Same(SoundBank.Get(SoundBank.MusicMenu), track.Clip);
        Assert.True(track.IsPlaying);

        double full = Loudness(menu.World, track);
        // No frame is stepped between this and the next reading, so the slider has to reach the
        // mixer at once.
        menu.MC.vol!.Value = 0.5f;
        double half = Loudness(menu.World, track);
        menu.Tap("UI/SettingPage/Options/Music");
        double off = Loudness(menu.World, track);

        Assert.True(full > 0.001, $"the menu's music is not heard (rms {full})");
        // The volume scales the amplitude, and the root mean square scales with it: half the
        // slider gives half the reading.
        Assert.Equal(0.5, half / full, 2);
        // Exactly zero is expected: the silent level must cut the bus off, not just make it very
        // faint.
        Assert.Equal(0.0, off);
        Assert.Equal(0, menu.Store.GetInt(PreferenceKeys.Music));
    }

    [Fact]
    public void A_mission_plays_another_track_than_the_menu_and_a_music_setting_stored_off_keeps_it_silent()
    {
        var host = MissionStart.Start(2);
        var controller = host.Find<GameController>();
        var track = controller.aud!;

        Assert.True(track.IsPlaying);
        Assert.Contains(track.Clip, controller.Musics);
        Assert.NotSame(SoundBank.Get(SoundBank.MusicMenu), track.Clip);
        Assert.True(Loudness(host.World, track) > 0.001);

        // Switches the music off in the running mission through its toggle; the very next mix must
        // be completely silent.
        controller.ToggleFor(PreferenceKeys.Music)!.IsOn = false;
        Assert.Equal(0.0, Loudness(host.World, track));
    }
}
