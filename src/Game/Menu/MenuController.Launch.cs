using System.Collections;
using Engine.Core;
using Game.Scenes;

namespace Game.Menu;

/// <summary>The launch: the stage teleports, the view goes down the tunnel, and the mission loads behind the typing loading text.</summary>
public sealed partial class MenuController
{
    private Routine? launch;

    /// <summary>True from the press of start until the mission replaces the menu.</summary>
    public bool IsLaunching => launch is { IsDone: false };

    public void fading() => FadeAnim?.SetBool(MenuPages.FadeOutBool, false);

    public void Mission()
    {
        // A second press while the tunnel plays would start a second load of the same mission.
        if (!IsLaunching)
        {
            launch = StartCoroutine(LoadMission());
        }
    }

    public IEnumerator LoadMission()
    {
        StageTeleport?.SetTrigger(MenuPages.LoadTrigger);
        FadeAnim?.SetBool(MenuPages.FadeOutBool, true);
        yield return new WaitForSecondsRealtime(1f);
        MainCamera?.SetActive(false);
        TunnelCamera?.SetActive(true);
        FadeAnim?.SetBool(MenuPages.FadeOutBool, false);
        yield return new WaitForSecondsRealtime(2.5f);
        var load = World.Scenes.LoadSceneAsync(MissionScene.Name);
        load.AllowSceneActivation = false;
        while (!load.IsDone)
        {
            if (f == null || f.finish)
            {
                load.AllowSceneActivation = true;
            }
            yield return null;
        }
        yield return null;
    }
}
