/*
 * Checks the generated sounds: each named clip must be audible and within limits, recipes must be
 * repeatable, and unknown names must be refused. SoundRecipes makes the samples and SoundBank
 * hands out clips by name.
 */
using Game.Content.Sounds;

namespace Game.Tests.Content;

public sealed class SoundBankTests
{
    public static TheoryData<string> Names => new(SoundBank.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_is_audible_finite_and_at_most_a_few_seconds_long(string name)
    {
        var clip = SoundBank.Get(name);
        Assert.Equal(22050, clip.SampleRate);
        Assert.InRange(clip.Length, 0.03f, 6f);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
        double energy = clip.Samples.Sum(s => (double)s * s) / clip.Samples.Length;
        // Root mean square measures loudness over the whole clip, so a single click in a silent
        // clip is not enough.
        Assert.True(Math.Sqrt(energy) > 0.01, $"{name} is nearly silent (rms {Math.Sqrt(energy):0.0000})");
    }

    [Fact]
    public void The_same_sound_made_twice_is_identical_sample_for_sample()
    {
        foreach (var name in SoundBank.Names)
        {
            // Running a recipe twice must give equal contents, while the bank must return the very
            // same object for repeated requests.
            Assert.Equal(SoundRecipes.All[name](), SoundRecipes.All[name]());
            Assert.Same(SoundBank.Get(name), SoundBank.Get(name));
        }
    }

    [Fact]
    public void An_unknown_sound_name_is_refused_rather_than_played_as_silence() =>
        Assert.Throws<KeyNotFoundException>(() => SoundBank.Get("rfle"));
}
