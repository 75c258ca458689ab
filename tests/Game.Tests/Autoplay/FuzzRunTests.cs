using System.Diagnostics;
using Engine.Core;
using Engine.Storage;
using Game.Autoplay;

namespace Game.Tests.Autoplay;

/// <summary>A few seconds of the fuzz run: random input, and the game started again on harmed preferences.</summary>
public sealed class FuzzRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fuzz-test-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Random_input_and_harmed_preferences_crash_nothing_and_lose_nothing()
    {
        var output = new StringWriter();
        var clock = Stopwatch.StartNew();

        bool clean = new FuzzRun(seconds: 3, seed: 5, folder, output, () => clock.Elapsed).Run();

        Assert.True(clean, output.ToString());
        Assert.Contains("failures 0", output.ToString());
        // Sessions of their own, each one started on what the harm before it left.
        Assert.Matches(@"fuzz: ([2-9]|\d\d+) sessions", output.ToString());
    }

    [Fact]
    public void Harm_beside_folders_kept_aside_earlier_in_the_run_does_not_stop_the_run()
    {
        string file = Path.Combine(folder, PreferenceStore.FileName);
        for (int n = 1; n <= 3; n++)
        {
            Directory.CreateDirectory($"{file}.damaged-{n}");
        }

        for (int seed = 0; seed < 200; seed++)
        {
            if (Directory.Exists(file))
            {
                Directory.Delete(file);
            }
            File.WriteAllText(file, "{}");
            PreferenceDamage.Do(folder, new GameRandom(seed));
        }
    }
}
