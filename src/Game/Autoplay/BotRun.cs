using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Game.Hud;
using Game.Mission;
using Game.Progress;

namespace Game.Autoplay;

/// <summary>
/// Plays missions back to back in one world, as one long session does: mission after mission
/// across the range (the tutorial rooms, then bigger and bigger compounds), each on a seed of its
/// own, printing a line per mission and the summary at the end. Progress lives in memory, so a run
/// never touches a player's saves.
/// </summary>
public sealed class BotRun
{
    /// <summary>Beyond the last mission number the bot wraps round to the first.</summary>
    public const int HighestMission = 200;

    /// <param name="Soak">Also revive a fallen operative, pause, resume and restart at random, and watch for what outlives its scene.</param>
    public sealed record Settings(int Missions, int Seed, int FirstMission = 1, bool Soak = false, float LimitSeconds = 300f);

    private readonly Settings settings;
    private readonly TextWriter output;
    private readonly Action<int, int>? progress;

    /// <param name="progress">Told (done, total) after every mission; for a progress bar.</param>
    public BotRun(Settings settings, TextWriter output, Action<int, int>? progress = null)
    {
        this.settings = settings;
        this.output = output;
        this.progress = progress;
        Host = new HeadlessHost(new World(settings.Seed, new Logger(output, LogLevel.Warning)));
        Host.World.Input.SetScreenSize(600, 1000);
        GameSetup.Compose(Host.World, PreferenceStore.InMemory(Host.World.Log), settings.FirstMission);
    }

    public HeadlessHost Host { get; }

    /// <summary>The mission number the run's <paramref name="index"/>-th mission (from 1) plays.</summary>
    public int MissionAt(int index) => (settings.FirstMission - 1 + index - 1) % HighestMission + 1;

    /// <summary>The seed of the run's <paramref name="index"/>-th mission: fixed by the run's seed, so a run repeats.</summary>
    public int SeedAt(int index) => unchecked(settings.Seed * 7919 + index);

    public BotSummary Run()
    {
        var summary = new BotSummary();
        var finger = new BotFinger(Host);
        var watch = settings.Soak ? new SoakWatch(Host.World, summary) : null;
        var player = new MissionPlayer(finger)
        {
            RevivesAllowed = settings.Soak ? 1 : 0,
            Disturbance = settings.Soak ? new SoakDisturbance(finger, settings.Seed) : null,
        };
        var menu = new MenuVisit(finger) { MenuShown = watch == null ? null : watch.MenuShown };
        for (int i = 1; i <= settings.Missions; i++)
        {
            var record = PlayOne(i, player, menu, summary);
            watch?.MissionEnded();
            summary.Missions.Add(record);
            output.WriteLine(record.Line());
            if (i == 1)
            {
                summary.HeapAfterFirst = GC.GetTotalMemory(forceFullCollection: true);
            }
            progress?.Invoke(i, settings.Missions);
        }
        summary.HeapAfterLast = GC.GetTotalMemory(forceFullCollection: true);
        watch?.RunEnded();
        if (player.Disturbance is { } disturbance)
        {
            summary.Disturbances = $"pauses {disturbance.Pauses}, restarts {disturbance.Restarts}, revives {summary.Missions.Sum(m => m.Revives)}";
        }
        var store = Host.World.Preferences;
        summary.Skills = string.Join(", ", new[] { PreferenceKeys.Health, PreferenceKeys.Stealth, PreferenceKeys.Speed, PreferenceKeys.Earn, PreferenceKeys.Ammo }
            .Select(k => $"{k} {store.GetInt(k)}")) + $"; intel {store.GetInt(PreferenceKeys.Intel)}";
        summary.ErrorLines = Host.World.Log.ErrorCount;
        summary.WarningLines = Host.World.Log.WarningCount;
        return summary;
    }

    private MissionRecord PlayOne(int index, MissionPlayer player, MenuVisit menu, BotSummary summary)
    {
        var world = Host.World;
        int mission = MissionAt(index), seed = SeedAt(index);
        var outcome = MissionOutcome.TimedOut;
        float started = world.Time.Time;
        try
        {
            // The run picks the mission as a direct start of it does, by storing its number; the
            // player spends its intel in the menu and presses START there.
            world.Preferences.SetInt(PreferenceKeys.Mission, mission);
            world.Random.Reseed(seed);
            if (!menu.SpendAndLaunch())
            {
                throw new InvalidOperationException("the menu's START never brought the mission up");
            }
            Host.StepFrames(3);
            started = world.Time.Time;
            outcome = player.Play(settings.LimitSeconds);
        }
        catch (Exception e)
        {
            summary.Crashes.Add($"mission {mission} seed {seed}: {e.GetType().Name}: {e.Message}");
        }
        var spawner = world.FindObjectOfType<EnemySpawner>();
        string band = EnemySpawner.LevelType != EnemySpawner.Normal || spawner == null ? MissionBand.Tutorial : MissionBand.Of(spawner.ChunckNumber);
        return new MissionRecord(index, mission, seed, band, outcome, world.Time.Time - started,
            spawner?.alive ?? 0, world.FindObjectOfType<GameController>()?.totalEarn ?? 0, player.RevivesUsed);
    }
}
