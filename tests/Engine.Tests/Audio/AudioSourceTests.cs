/*
 * Checks when an AudioSource starts, ends and falls silent, by stepping a HeadlessHost through
 * time instead of listening to a device. The sources here begin to play on their own once added to
 * the world; the tests then step the host and read IsPlaying, Time or the number of voices.
 */
using Engine.Audio;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// A flat signal of seconds * rate samples: 0.5 s at 1000 Hz is 500 samples.
    /// </summary>
    private static AudioClip Constant(string name, float seconds, float level = 0.5f, int rate = 1000) =>
        new(name, Enumerable.Repeat(level, (int)(seconds * rate)).ToArray(), rate);

    /// <summary>
    /// A clip lasts its length divided by the pitch: 1 s at pitch 2 is over by 0.6 s, and at pitch
    /// 0.5 it lasts 2 s, so it still sounds at 1.5 s.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 1.2f, false)]
    [InlineData(false, 1f, 0.8f, true)]
    [InlineData(true, 1f, 5f, true)]
    [InlineData(false, 2f, 0.6f, false)]
    [InlineData(false, 0.5f, 1.5f, true)]
    public void A_clip_plays_for_its_length_over_the_pitch_unless_it_loops(bool loop, float pitch, float after, bool stillPlaying)
    {
        var host = new HeadlessHost();
        var source = host.World.CreateObject("Speaker").AddComponent(new AudioSource { Clip = Constant("beep", 1f), Loop = loop, Pitch = pitch });

        host.StepSeconds(after);

        Assert.Equal(stillPlaying, source.IsPlaying);
    }

    [Fact]
    public void A_paused_game_does_not_hold_a_sound_back()
    {
        var host = new HeadlessHost();
        // Game time stands still, yet the clip must end, so sounds have to advance by unscaled
        // time.
        host.World.Time.TimeScale = 0f;
        var source = host.World.CreateObject("Speaker").AddComponent(new AudioSource { Clip = Constant("beep", 1f) });

        host.StepSeconds(1.2f);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_sounds_over_the_main_clip_and_ends_on_its_own()
    {
        var host = new HeadlessHost();
        var source = host.World.CreateObject("Speaker").AddComponent(new AudioSource { Clip = Constant("music", 10f), Loop = true });
        source.PlayOneShot(Constant("shot", 0.5f));
        host.StepFrame();
        // The looping clip and the one-shot are separate voices; only the half-second shot is gone
        // a second later.
        Assert.Equal(2, host.World.Audio.VoiceCount);

        host.StepSeconds(1f);

        Assert.Equal(1, host.World.Audio.VoiceCount);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Disabling_a_source_silences_it_and_enabling_it_plays_again()
    {
        var host = new HeadlessHost();
        var source = host.World.CreateObject("Speaker").AddComponent(new AudioSource { Clip = Constant("music", 10f) });
        host.StepSeconds(2f);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.GameObject.SetActive(true);

        Assert.True(source.IsPlaying);
        // Enabling starts the clip from the beginning; it does not resume at the 2 s already
        // played.
        Assert.Equal(0f, source.Time);
    }
}
