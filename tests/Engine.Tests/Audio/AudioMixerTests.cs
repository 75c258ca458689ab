/*
 * Checks the path of volume from decibel settings to mixed samples. The tests on a bare AudioMixer
 * cover bus gains, exposed parameters and the choice of default bus. Those on a HeadlessHost play
 * a constant tone through its world's audio and compare the whole buffer that Mix fills, so a
 * wrong gain anywhere on the way shows as a wrong level.
 */
using Engine.Audio;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// Each bus has a gain of 10^(dB/20), and the gains multiply: -6.0206 dB is 0.5, and the same
    /// again on the master gives 0.25. At -80 dB the gain is at most 0.0001, which the tolerance of
    /// 0.001 takes as silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-6.0206f, 0f, 0.5f)]
    [InlineData(-6.0206f, -6.0206f, 0.25f)]
    [InlineData(6.0206f, 0f, 2f)]
    [InlineData(-80f, 0f, 0f)]
    [InlineData(-200f, 20f, 0f)]
    [InlineData(0f, -80f, 0f)]
    public void A_bus_gain_is_the_product_of_its_own_and_its_parents_decibels(float musicDb, float masterDb, float expectedGain)
    {
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music");
        // SetFloat and GetFloat reach a volume only through a name exposed for it, so this comes
        // first.
        mixer.ExposeVolume("MusicVolume", music);
        mixer.ExposeVolume("MasterVolume", mixer.Master);

        Assert.True(mixer.SetFloat("MusicVolume", musicDb));
        Assert.True(mixer.SetFloat("MasterVolume", masterDb));

        Assert.Equal(expectedGain, music.EffectiveGain, 0.001f);
    }

    [Fact]
    public void An_unknown_parameter_is_refused_and_changes_nothing()
    {
        var mixer = new AudioMixer();
        mixer.ExposeVolume("MasterVolume", mixer.Master);

        Assert.False(mixer.SetFloat("Volume", -80f));
        Assert.False(mixer.GetFloat("Volume", out _));
        Assert.True(mixer.GetFloat("MasterVolume", out float db));
        Assert.Equal(0f, db);
    }

    /// <summary>
    /// Samples of 0.5 at volume 0.5 give 0.25 on an open bus, and half that at -6.0206 dB; mute
    /// gives silence whatever the bus says.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0.25f)]
    [InlineData(-6.0206f, false, 0.125f)]
    [InlineData(-80f, false, 0f)]
    [InlineData(0f, true, 0f)]
    public void The_mix_carries_each_source_at_its_volume_times_its_bus_gain(float busDb, bool mute, float expectedSample)
    {
        var host = new HeadlessHost();
        var mixer = host.World.Audio.Mixer;
        var sfx = mixer.AddGroup("SFX");
        sfx.VolumeDecibels = busDb;
        host.World.CreateObject("Speaker").AddComponent(new AudioSource
        {
            Clip = new AudioClip("tone", Enumerable.Repeat(0.5f, 4000).ToArray(), 1000),
            Volume = 0.5f,
            Mute = mute,
            OutputGroup = sfx,
        });
        // The clip has the rate asked of Mix and is far longer than this buffer, so each sample
        // should have the same value.
        var buffer = new float[64];

        host.World.Audio.Mix(buffer, 1000);

        Assert.All(buffer, s => Assert.Equal(expectedSample, s, 0.0001f));
    }

    /// <summary>
    /// The default bus is turned down to -80 dB in both rows: a source with no bus falls silent
    /// with it, while a routed one keeps its 0.5 * 0.5 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(false, -80f, 0f)]
    [InlineData(true, -80f, 0.25f)]
    public void A_source_without_a_bus_plays_through_the_default_bus_and_a_routed_one_through_its_own(bool routed, float defaultDb, float expectedSample)
    {
        var host = new HeadlessHost();
        var mixer = host.World.Audio.Mixer;
        var own = mixer.AddGroup("Own");
        mixer.DefaultGroup = mixer.AddGroup("Default");
        mixer.DefaultGroup.VolumeDecibels = defaultDb;
        host.World.CreateObject("Speaker").AddComponent(new AudioSource
        {
            Clip = new AudioClip("tone", Enumerable.Repeat(0.5f, 4000).ToArray(), 1000),
            Volume = 0.5f,
            OutputGroup = routed ? own : null,
        });
        var buffer = new float[64];

        host.World.Audio.Mix(buffer, 1000);

        Assert.All(buffer, s => Assert.Equal(expectedSample, s, 0.0001f));
    }

    [Fact]
    public void A_default_bus_of_another_mixer_is_refused()
    {
        var mixer = new AudioMixer();
        var other = new AudioMixer().AddGroup("Elsewhere");

        Assert.Throws<ArgumentException>(() => mixer.DefaultGroup = other);
        // The setter must refuse before it stores anything.
        Assert.Null(mixer.DefaultGroup);
    }
}
