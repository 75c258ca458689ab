using System.Numerics;
using System.Reflection;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;
using Game.Progress;
using Game.Scenes;

namespace Game.Autoplay;

/// <summary>
/// Throws random input at the game for a bounded time: taps and drags anywhere, the back key and the
/// game's other keys, pauses, time-scale changes, window sizes; between sessions it harms the saved
/// preferences (<see cref="PreferenceDamage"/>) and starts the game again on them. It fails on a
/// crash, an error line, a frame that hangs, or a stored value lost (or a damaged file not kept).
/// </summary>
/// <param name="elapsed">The host's wall clock: timing belongs to the host, not the game.</param>
public sealed class FuzzRun(int seconds, int seed, string folder, TextWriter output, Func<TimeSpan> elapsed)
{
    /// <summary>A frame slower than this counts as a hang.</summary>
    public const double HangSeconds = 5.0;
    private static readonly Key[] Keys = [Key.Escape, Key.Space, Key.Tab, Key.Enter, Key.P, Key.Q, Key.Left, Key.Right, Key.Up, Key.Down, Key.W, Key.A, Key.S, Key.D];
    private static readonly float[] TimeScales = [0f, 0.1f, 0.5f, 1f, 2f, 4f];
    private static readonly string[] StoredKeys = typeof(PreferenceKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!).ToArray();

    private readonly GameRandom random = new(seed);
    private readonly bool[] keysDown = new bool[Keys.Length];
    private bool pointerDown;

    public List<string> Failures { get; } = new();
    public int Sessions { get; private set; }
    public long Frames { get; private set; }
    public double SlowestFrameMs { get; private set; }

    public bool Run()
    {
        Dictionary<string, string>? written = null;
        PreferenceDamage? damage = null;
        while (elapsed().TotalSeconds < seconds)
        {
            Sessions++;
            try
            {
                written = Session(written, damage, out damage);
            }
            catch (Exception e)
            {
                Failures.Add($"session {Sessions}: {e.GetType().Name}: {e.Message}");
                written = null;
                damage = null;
            }
        }
        output.WriteLine($"fuzz: {Sessions} sessions, {Frames} frames in {elapsed().TotalSeconds:0} s, slowest frame {SlowestFrameMs:0.0} ms, failures {Failures.Count}");
        foreach (var failure in Failures.Take(10))
        {
            output.WriteLine("failed: " + failure);
        }
        return Failures.Count == 0;
    }

    /// <summary>One start of the game on the folder as the last session and its harm left it; returns what it stored and the harm done after it.</summary>
    private Dictionary<string, string> Session(Dictionary<string, string>? before, PreferenceDamage? harm, out PreferenceDamage damage)
    {
        var log = new Logger(null, LogLevel.Warning);
        var world = new World(random.Range(0, int.MaxValue), log);
        world.Input.SetScreenSize(random.Range(200, 2000), random.Range(200, 2000));
        using (var store = PreferenceStore.OpenLocked(folder, log))
        {
            CheckKept(store, before, harm);
            GameSetup.Compose(world, store);
            world.Scenes.LoadNow(MenuScene.Name);
            var host = new HeadlessHost(world);
            int frames = random.Range(200, 1500);
            for (int i = 0; i < frames && elapsed().TotalSeconds < seconds; i++)
            {
                Act(world);
                var start = elapsed();
                host.StepFrame();
                double ms = (elapsed() - start).TotalMilliseconds;
                SlowestFrameMs = Math.Max(SlowestFrameMs, ms);
                if (ms > HangSeconds * 1000)
                {
                    Failures.Add($"session {Sessions}: a frame took {ms / 1000:0.0} s in {world.Scenes.ActiveSceneName}");
                }
                Frames++;
            }
            if (log.ErrorCount > 0)
            {
                Failures.Add($"session {Sessions}: {log.ErrorCount} error lines, the last: {log.Recent.LastOrDefault()}");
            }
            before = StoredKeys.ToDictionary(k => k, store.Describe);
        }
        damage = PreferenceDamage.Do(folder, random);
        return before;
    }

    /// <summary>Harm beside the file keeps every value; harm to the file keeps its bytes, moved aside.</summary>
    private void CheckKept(PreferenceStore store, Dictionary<string, string>? before, PreferenceDamage? harm)
    {
        if (before == null || harm == null)
        {
            return;
        }
        if (harm.FileIntact)
        {
            foreach (var (key, value) in before)
            {
                if (store.Describe(key) != value)
                {
                    Failures.Add($"session {Sessions}: after {harm.What}, \"{key}\" is {store.Describe(key)}, it was {value}");
                }
            }
            return;
        }
        string file = Path.Combine(folder, PreferenceStore.FileName);
        bool kept = harm.DamagedBytes is { Length: 0 }
            || Directory.GetFileSystemEntries(folder, PreferenceStore.FileName + ".damaged-*").Any(aside =>
                harm.DamagedBytes == null ? Directory.Exists(aside) : File.Exists(aside) && File.ReadAllBytes(aside).AsSpan().SequenceEqual(harm.DamagedBytes));
        if (!kept)
        {
            Failures.Add($"session {Sessions}: after {harm.What}, the damaged {file} was not kept aside");
        }
    }

    private void Act(World world)
    {
        var input = world.Input;
        float roll = random.Value;
        if (roll < 0.3f)
        {
            input.SetPointer(new Vector2(random.Range(0f, input.ScreenWidth), random.Range(0f, input.ScreenHeight)));
            pointerDown = !pointerDown;
            input.SetMouseButton(0, pointerDown);
        }
        else if (roll < 0.36f)
        {
            int k = random.Range(0, Keys.Length);
            keysDown[k] = !keysDown[k];
            input.SetKey(Keys[k], keysDown[k]);
        }
        else if (roll < 0.37f)
        {
            world.Time.TimeScale = TimeScales[random.Range(0, TimeScales.Length)];
        }
        else if (roll < 0.375f)
        {
            input.SetScreenSize(random.Range(120, 2400), random.Range(120, 2400));
        }
        else if (roll < 0.376f && world.Scenes.ActiveSceneName == MenuScene.Name)
        {
            // Straight into a mission now and then, so missions get their share of the noise.
            world.Preferences.SetInt(PreferenceKeys.Mission, random.Range(1, 201));
            world.Scenes.LoadNow(MissionScene.Name);
        }
    }
}
