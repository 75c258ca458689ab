using System.Collections;
using Engine.Core;
using Engine.Input;

namespace Game.Hud;

/// <summary>The back key, the pause panel with the settings panel it opens, and the restart.</summary>
public sealed partial class GameController
{
    /// <summary>The pause panel is open and game time stands still.</summary>
    public bool isPause;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape))
        {
            return;
        }
        if (IsShown(SettingPanel))
        {
            CloseSetting();
        }
        else
        {
            Pause();
        }
    }

    /// <summary>Opens or closes the pause panel; refused while the mission's end or the lose page is showing.</summary>
    public void Pause()
    {
        if (IsShown(CompletePanel) || IsShown(LosePage))
        {
            return;
        }
        isPause = !isPause;
        Time.TimeScale = isPause ? 0f : 1f;
        PausePanel?.SetActive(isPause);
        if (!isPause)
        {
            // Closing the pause by its key while the settings are open must not leave them over the running game.
            SettingPanel?.SetActive(false);
        }
    }

    /// <summary>The pause panel's settings button: the settings panel takes the pause panel's place.</summary>
    public void OpenSetting()
    {
        if (!isPause)
        {
            return;
        }
        PausePanel?.SetActive(false);
        SettingPanel?.SetActive(true);
    }

    /// <summary>Back from the settings to the pause panel, still paused.</summary>
    public void CloseSetting()
    {
        SettingPanel?.SetActive(false);
        PausePanel?.SetActive(true);
    }

    public void Restart() => StartCoroutine(LoadMission());

    /// <summary>Loads the running scene afresh in the background; its set-up builds a new mission and sets time running.</summary>
    public IEnumerator LoadMission()
    {
        var load = World.Scenes.LoadSceneAsync(World.Scenes.ActiveSceneName);
        while (!load.IsDone)
        {
            yield return null;
        }
    }

    private static bool IsShown(GameObject? page) => page != null && page.ActiveInHierarchy;
}
