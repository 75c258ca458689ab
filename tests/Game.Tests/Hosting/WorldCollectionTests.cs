/*
 * Checks that the garbage collector can reclaim a world, or a scene, once the game has moved on
 * from it. Helpers play for a while and hand back weak references; the tests then start another
 * world or load the scene again, force collections and see which targets survive.
 */
using System.Runtime.CompilerServices;
using Engine.Core;
using Game.Hosting;
using Game.Mission;
using Game.Scenes;

namespace Game.Tests.Hosting;

public sealed class WorldCollectionTests
{
    [Fact]
    public void A_world_left_behind_is_collected_with_everything_in_it()
    {
        var (world, spawner, figures) = PlayAndLeave();
        // Another world becomes current, as the next test or mission of a process would make one.
        HeadlessMission.Start(1, seed: 2).StepFrame();

        Collect();

        Assert.False(world.IsAlive, "the old world is still reachable");
        Assert.False(spawner.IsAlive, "the old world's spawner is still reachable");
        Assert.Equal("", StillReachable(figures));
    }

    [Fact]
    public void After_a_scene_change_nothing_of_the_old_scene_is_reachable()
    {
        var host = HeadlessMission.Start(150, seed: 5);
        // Long enough for sounds to have played out and soldiers to have walked and been alerted.
        var (spawner, figures) = StepAndWatch(host, frames: 600);

        host.World.Scenes.LoadNow(MissionScene.Name);
        host.StepFrames(10);
        Collect();

        Assert.False(spawner.IsAlive, "the old scene's spawner is still reachable");
        // What is kept across scene changes (the video service's object) lives on in the new scene.
        Assert.Equal("", StillReachable(figures.Where(f => f.Target is not GameObject { IsDestroyed: false }).ToList()));
        // Keeps the host, and with it the world, rooted until the checks are over, so what was
        // collected was freed by the scene change and not by the whole world going away.
        GC.KeepAlive(host);
    }

    /// <summary>
    /// Not inlined, so the strong reference to the host dies with this stack frame; held in the
    /// test's own frame it could keep the world alive through Collect.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference World, WeakReference Spawner, List<WeakReference> Figures) PlayAndLeave()
    {
        var host = HeadlessMission.Start(150, seed: 5);
        var (spawner, figures) = StepAndWatch(host, frames: 60);
        return (new WeakReference(host.World), spawner, figures);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Spawner, List<WeakReference> Figures) StepAndWatch(Engine.Hosting.HeadlessHost host, int frames)
    {
        host.StepFrames(frames);
        var spawner = host.World.FindObjectOfType<EnemySpawner>()!;
        var all = new List<Component>();
        host.World.FindObjectsOfType(all);
        Assert.NotEmpty(all);
        return (new WeakReference(spawner), all.Select(t => new WeakReference(t.GameObject)).ToList());
    }

    /// <summary>
    /// Collected targets read as null and are dropped by OfType, so an empty string means no
    /// watched object survived; otherwise the names point to the leak.
    /// </summary>
    private static string StillReachable(List<WeakReference> objects) =>
        string.Join(", ", objects.Select(o => o.Target).OfType<GameObject>().Select(o => o.Name).Distinct());

    private static void Collect()
    {
        // An object with a finalizer outlives the collection that finds it dead and is freed by a
        // later one, hence the repeated rounds.
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }
}
