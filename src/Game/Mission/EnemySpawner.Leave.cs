using System.Collections;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using Game.Progress;

namespace Game.Mission;

/// <summary>The doubled reward and the way out of the mission: to the menu, or to the presentation of a new ability.</summary>
public sealed partial class EnemySpawner
{
    public const string MenuScene = "Menu";
    public const string CutSceneName = "CutScene";
    public const string NoAchivement = "Normal";
    private const string GrowTrigger = "grow";

    /// <summary>The tutorials that introduce an ability, and the ability each unlocks.</summary>
    public static string? AchivementOf(int mission) => mission switch
    {
        11 => "Stealth",
        21 => "Snipe",
        31 => "Key",
        41 => "Bomb",
        _ => null,
    };

    // A video service may report one finished video twice; the mission's earnings double only once.
    private bool earningsDoubled;

    /// <summary>The doubling video was watched: the mission's earnings are credited once more.</summary>
    public void TwoXRewarded()
    {
        if (earningsDoubled)
        {
            return;
        }
        earningsDoubled = true;
        var controller = FindObjectOfType<Hud.GameController>();
        int earned = controller?.totalEarn ?? 0;
        var panel = CompletePanel?.Transform;
        if (panel != null && panel.ChildCount > Mission.CompletePanel.EarnIndex)
        {
            var earn = panel.GetChild(Mission.CompletePanel.EarnIndex).GameObject;
            if (earn.GetComponent<Text>() is { } label)
            {
                label.Value = Saturating.Add(earned, earned).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            earn.GetComponent<Animator>()?.SetTrigger(GrowTrigger);
            earn.GetComponent<AudioSource>()?.Play();
        }
        GlobalVar.SetCurrentIntel(earned);
        GlobalVar.Store.SetInt(PreferenceKeys.Intel, GlobalVar.CurrentIntel);
        if (panel != null)
        {
            foreach (int hidden in Mission.CompletePanel.DoubleOfferIndices)
            {
                if (panel.ChildCount > hidden)
                {
                    panel.GetChild(hidden).GameObject.SetActive(false);
                }
            }
        }
    }

    /// <summary>Leaves the mission; leaving a tutorial that introduces an ability first notes it for the cut scene.</summary>
    public void GoMenu()
    {
        Time.TimeScale = 1f;
        GlobalVar.MonsterKill = 0;
        if (AchivementOf(GlobalVar.MissionNumber) is { } unlock)
        {
            GlobalVar.Store.SetString(PreferenceKeys.Achivement, unlock);
        }
        string pending = GlobalVar.Store.GetString(PreferenceKeys.Achivement, NoAchivement);
        StartCoroutine(LoadScene(pending != NoAchivement ? CutSceneName : MenuScene));
    }

    public IEnumerator LoadScene(string level) => SceneLoading.Load(World, level);
}
