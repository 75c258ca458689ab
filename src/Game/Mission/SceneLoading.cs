using System.Collections;
using Engine.Core;

namespace Game.Mission;

/// <summary>A scene loaded in the background and let in as soon as it is ready.</summary>
public static class SceneLoading
{
    public static IEnumerator Load(World world, string level)
    {
        var operation = world.Scenes.LoadSceneAsync(level);
        operation.AllowSceneActivation = false;
        while (!operation.IsDone)
        {
            operation.AllowSceneActivation = true;
            yield return null;
        }
    }
}
