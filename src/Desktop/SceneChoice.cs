using Desktop.Demo;
using Engine.Core;
using Game.Hosting;

namespace Desktop;

/// <summary>Starts the game's own scenes when they are registered, and the renderer's demo otherwise.</summary>
internal static class SceneChoice
{
    public static void LoadFirst(World world, LaunchOptions options)
    {
        var scenes = world.Scenes;
        if (options.Mission != null && scenes.IsRegistered("Mission"))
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
            scenes.Register(DemoScene.Name, w => DemoScene.Build(w, options.DemoCrowd));
            scenes.LoadNow(DemoScene.Name);
        }
    }
}
