using Desktop.Demo;
using Engine.Core;

namespace Desktop;

/// <summary>
/// Starts the game's own scenes; the renderer's demo (kept for frame-rate measurements with
/// <c>--demo-crowd</c>) runs when asked for or when no game scene is registered.
/// </summary>
internal static class SceneChoice
{
    public static void LoadFirst(World world, LaunchOptions options)
    {
        var scenes = world.Scenes;
        if (options.DemoCrowd)
        {
            LoadDemo(world, options);
        }
        else if (options.Mission != null && scenes.IsRegistered("Mission"))
        {
            scenes.LoadNow("Mission");
        }
        else if (scenes.IsRegistered("Menu"))
        {
            scenes.LoadNow("Menu");
        }
        else if (scenes.IsRegistered("Mission"))
        {
            scenes.LoadNow("Mission");
        }
        else
        {
            LoadDemo(world, options);
        }
    }

    private static void LoadDemo(World world, LaunchOptions options)
    {
        world.Scenes.Register(DemoScene.Name, w => DemoScene.Build(w, options.DemoCrowd));
        world.Scenes.LoadNow(DemoScene.Name);
    }
}
