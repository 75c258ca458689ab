using System.Runtime.CompilerServices;
using Engine.Core;
using Game.Mission;

namespace Game.Autoplay;

/// <summary>
/// The soak run's checks, made at the same moment of every menu visit (after a mission scene has
/// ended): nothing of the last mission is still reachable, the world holds no more objects,
/// routines or delayed calls than at the first comparable visit, and over the run the heap does not
/// keep growing.
/// </summary>
public sealed class SoakWatch(World world, BotSummary summary)
{
    /// <summary>Growth of the heap over the run, from its early level, that counts as a leak.</summary>
    public const double MostHeapGrowth = 1.2;
    private const int BaselineVisit = 2;
    private const int HeapBaselineVisit = 10;

    private WeakReference? lastMission;
    private SceneCensus? baseline;
    private int visits;
    private long earlyHeap;
    private long lastHeap;

    /// <summary>Called with the menu up and settled, before anything is pressed.</summary>
    public void MenuShown()
    {
        visits++;
        Collect();
        if (lastMission is { IsAlive: true })
        {
            summary.Failures.Add($"menu visit {visits}: the last mission's spawner is still reachable after its scene ended");
        }
        // Measured with only the menu up, so a bigger compound just played does not count as growth.
        lastHeap = GC.GetTotalMemory(forceFullCollection: true);
        if (visits == HeapBaselineVisit)
        {
            earlyHeap = lastHeap;
        }
        var census = SceneCensus.Of(world);
        // The first visit is the first start's menu (the avatar choice, the video service's object being made).
        if (visits == BaselineVisit)
        {
            baseline = census;
        }
        else if (baseline is { } before && census.Exceeds(before))
        {
            summary.Failures.Add($"menu visit {visits}: {census}, against {before} at visit {BaselineVisit}: something outlived its scene");
            baseline = census;
        }
    }

    /// <summary>Called when a mission has ended, with its scene still up.</summary>
    public void MissionEnded() => Remember(world.FindObjectOfType<EnemySpawner>());

    /// <summary>Called at the end of the run: the heap at the last menu visit against its level at an early one.</summary>
    public void RunEnded()
    {
        summary.MenuHeap = $"heap in the menu: {earlyHeap / 1e6:0.0} MB at visit {HeapBaselineVisit}, {lastHeap / 1e6:0.0} MB at visit {visits}";
        if (earlyHeap > 0 && lastHeap > earlyHeap * MostHeapGrowth)
        {
            summary.Failures.Add($"the heap in the menu grew from {earlyHeap / 1e6:0.0} MB at visit {HeapBaselineVisit} to {lastHeap / 1e6:0.0} MB at visit {visits} (more than {MostHeapGrowth}x)");
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Remember(EnemySpawner? spawner) => lastMission = spawner == null ? null : new WeakReference(spawner);

    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
