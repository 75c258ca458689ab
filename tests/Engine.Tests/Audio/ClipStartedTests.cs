/*
 * Checks two ways to watch a world's audio: the ClipStarted event, raised for each sound that
 * starts, and Sounding, which counts the voices still playing a clip and gives the age of the
 * newest. Sources have PlayOnAwake off, so only the explicit calls make sounds.
 */
using Engine.Audio;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public sealed class ClipStartedTests
{
    private static AudioClip Constant(string name, float seconds) => new(name, Enumerable.Repeat(0.5f, (int)(seconds * 1000)).ToArray(), 1000);

    [Fact]
    public void Every_start_is_told_main_clips_restarts_and_one_shots_alike_but_not_a_play_on_a_disabled_source()
    {
        var host = new HeadlessHost();
        var heard = new List<string>();
        host.World.Audio.ClipStarted += (_, clip) => heard.Add(clip.Name);
        var source = host.World.CreateObject("Speaker").AddComponent(new AudioSource { PlayOnAwake = false, Clip = Constant("main", 1f) });

        source.Play();
        source.Play();
        source.PlayOneShot(Constant("shot", 0.2f));
        source.Enabled = false;
        // Nothing may be heard from a disabled source, so the list still ends with the shot.
        source.Play();

        Assert.Equal(["main", "main", "shot"], heard);
    }

    [Fact]
    public void Sounding_counts_the_ringing_voices_of_a_clip_and_how_long_the_newest_has_played()
    {
        var host = new HeadlessHost();
        var clip = Constant("shot", 1f);
        var source = host.World.CreateObject("Speaker").AddComponent(new AudioSource { PlayOnAwake = false });
        Assert.Equal(0, host.World.Audio.Sounding(clip, out float none));
        // With no voice the age is infinite, so a check for a recent start fails without a special
        // case.
        Assert.Equal(float.PositiveInfinity, none);

        source.PlayOneShot(clip);
        // The shots start at 0 and 0.5 s. At 0.6 s both ring and the newer is 0.1 s old; at 1.1 s
        // the first has run out its second.
        host.StepSeconds(0.5f);
        source.PlayOneShot(clip);
        host.StepSeconds(0.1f);

        Assert.Equal(2, host.World.Audio.Sounding(clip, out float newest));
        Assert.InRange(newest, 0.08f, 0.12f);
        host.StepSeconds(0.5f);
        Assert.Equal(1, host.World.Audio.Sounding(clip, out _));
    }
}
