using System.Collections;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Ragdoll;
using Game.Content.Characters;
using Game.Player;
using Game.Progress;

namespace Game.Mission;

/// <summary>The reports that advance the objectives, the completion check and the mission's end.</summary>
public sealed partial class EnemySpawner
{
    private const string TakeTrigger = "take";
    private const float CheckDelay = 2f;
    private const int SuccessClip = 4;
    private static readonly WaitForSecondsRealtime SiteSettles = new(3f);
    private static readonly WaitForSecondsRealtime EndPause = new(2f);

    /// <summary>The completion panel, hidden until the end; its children are reached by index (see <see cref="CompletePanel"/>).</summary>
    public GameObject? CompletePanel;
    public AudioSource? aud;

    public void SetKey() => Found(ref FoundKey, Key, keyAmount);
    public void SetBomb() => Found(ref FoundBomb, Bomb, BombAmount);
    public void SetWireCutter() => Found(ref FoundWirecutter, Wirecutter, WirecutterAmount);

    private static void Found(ref int progress, Engine.UI.Text? label, int total)
    {
        progress++;
        ShowCounter(label, progress, total);
        label?.Transform.Parent?.GameObject.GetComponent<Animator>()?.SetTrigger(TakeTrigger);
    }

    /// <summary>A freed hostage reached safety.</summary>
    public void SetResqued()
    {
        RescuedHostage++;
        (aud ??= GetComponent<AudioSource>())?.Play();
        ShowCounter(HostageCount, RescuedHostage, prisonerAmount);
        GlobalVar.Currentrescue = Saturating.Add(GlobalVar.Currentrescue, 1);
        GlobalVar.Store.SetInt(PreferenceKeys.CurrentResque, GlobalVar.Currentrescue);
        Invoke(CheckFinishCall, CheckDelay);
    }

    /// <summary>A bomb site went up; run by the site on its own component.</summary>
    public IEnumerator SetDestroid()
    {
        Destroied++;
        ShowCounter(SiteCount, Destroied, SiteAmount);
        GlobalVar.Currentdestroy = Saturating.Add(GlobalVar.Currentdestroy, 1);
        GlobalVar.Store.SetInt(PreferenceKeys.CurrentDestroy, GlobalVar.Currentdestroy);
        yield return SiteSettles;
        var operative = FindObjectOfType<PlayerNavMesh>();
        if (operative != null && OperativeAlive(operative) && operative.Health > 0)
        {
            Invoke(CheckFinishCall, CheckDelay);
        }
    }

    /// <summary>Every enemy down, every hostage rescued and every site destroyed, with the operative alive: the mission ends.</summary>
    public void CheckFinish()
    {
        if (alive >= all && RescuedHostage >= prisonerAmount && Destroied >= SiteAmount
            && FindObjectOfType<PlayerNavMesh>() is { } operative && OperativeAlive(operative))
        {
            StartCoroutine(Finish());
        }
    }

    /// <summary>The end routine: waits in real time, so a pause or slow motion does not hold the panel back.</summary>
    public IEnumerator Finish()
    {
        if (GlobalVar.isComplete)
        {
            yield break;
        }
        World.Find(Hud.GameController.MusicObjectName)?.GetComponent<AudioSource>()?.Stop();
        GlobalVar.isComplete = true;
        yield return EndPause;
        var operative = FindObjectOfType<PlayerNavMesh>();
        if (operative == null || !OperativeAlive(operative))
        {
            yield break;
        }
        operative.PlaySound(SuccessClip);
        CompletePanel?.SetActive(true);
        var controller = FindObjectOfType<Hud.GameController>();
        controller?.aud?.Stop();
        Mission.CompletePanel.ShowResults(CompletePanel, all, RescuedHostage, Destroied, GlobalVar.MissionNumber, controller?.totalEarn ?? 0);

        // The next mission and the completed count go in one write: a crash now keeps both or neither.
        GlobalVar.MissionNumber = Saturating.Add(GlobalVar.MissionNumber, 1);
        GlobalVar.CurrentcompleteLevel = Saturating.Add(GlobalVar.CurrentcompleteLevel, 1);
        using (GlobalVar.Store.BeginGroup())
        {
            GlobalVar.Store.SetInt(PreferenceKeys.Mission, GlobalVar.MissionNumber);
            GlobalVar.Store.SetInt(PreferenceKeys.CurrentLevel, GlobalVar.CurrentcompleteLevel);
        }
    }

    private static bool OperativeAlive(PlayerNavMesh operative) =>
        operative.Transform.ChildCount > 1
        && CharacterLayout.IsAlive(operative.Transform);
}
