using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.Ragdoll;
using Engine.UI;
using Game.Hud;
using Game.Progress;

namespace Game.Player;

/// <summary>Hits, death and the lose page that opens three seconds after it.</summary>
public sealed partial class PlayerNavMesh
{
    private const int HitClip = 2;
    private const int DeathClip = 3;
    private static readonly WaitForSecondsRealtime OneSecond = new(1f);
    private static readonly WaitForSecondsRealtime TwoSeconds = new(2f);

    public AudioSource? aud;
    public AudioClip? DeathAudio;

    /// <summary>The sting heard as the lose page opens.</summary>
    public AudioClip? LoseSound;

    /// <summary>Takes <paramref name="h"/> damage; at 1 hit point or below the operative dies. Returns the health left.</summary>
    public int GetHit(int h)
    {
        Health -= h;
        if (HealthBar != null)
        {
            HealthBar.FillAmount = HealthBase > 0f ? Math.Clamp(Health / HealthBase, 0f, 1f) : 0f;
        }
        PlaySound(HitClip);
        HitFlash?.Flash();
        if (GlobalVar.Vibration)
        {
            GlobalVar.Vibrate();
        }
        if (Health <= 1)
        {
            Death();
        }
        return Health;
    }

    /// <summary>Kills the operative: the body goes limp and the lose page follows.</summary>
    public void Death()
    {
        if (GlobalVar.Vibration)
        {
            GlobalVar.Vibrate();
        }
        if (myAgent != null)
        {
            myAgent.Enabled = false;
        }
        myPath?.SetPositionCount(0);
        if (!IsAlive)
        {
            return;
        }
        PlaySound(DeathClip);
        ragdoll!.Enabled = true;
        ragdoll.State = RagdollState.Dead;
        GlobalVar.MonsterKill = 0;
        StartCoroutine(OpenLosePage());
    }

    /// <summary>Waits in real time, so a blast's slow motion does not delay the page.</summary>
    public IEnumerator OpenLosePage()
    {
        yield return OneSecond;
        if (aud != null && DeathAudio != null)
        {
            aud.PlayOneShot(DeathAudio);
        }
        yield return TwoSeconds;
        LocatorHUD.SetAllVisible(World, false);
        var page = World.Find("UI/Canvas")?.Transform.Find("LosePanel");
        if (page == null)
        {
            yield break;
        }
        page.GameObject.SetActive(true);
        if (aud != null && LoseSound != null)
        {
            aud.PlayOneShot(LoseSound);
        }
        // The mission's music holds while the lose page is up: the failure is heard over silence.
        FindObjectOfType<GameController>()?.aud?.Pause();
        var counter = page.ChildCount > 0 && page.GetChild(0).ChildCount > 2 && page.GetChild(0).GetChild(2).ChildCount > 1
            ? page.GetChild(0).GetChild(2).GetChild(1).GameObject.GetComponent<Text>()
            : null;
        if (counter != null)
        {
            int revives = World.Preferences.GetInt(PreferenceKeys.Revive);
            counter.Value = revives > 0 ? revives.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        }
    }

    /// <summary>Plays one of <see cref="clipChange"/> on the operative's own source.</summary>
    public void PlaySound(int clipIndex)
    {
        aud ??= GetComponent<AudioSource>();
        if (aud != null && clipIndex < clipChange.Count)
        {
            aud.PlayOneShot(clipChange[clipIndex]);
        }
    }
}
