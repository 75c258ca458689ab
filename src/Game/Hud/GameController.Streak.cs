using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Game.Player;
using Game.Progress;

namespace Game.Hud;

/// <summary>The streak bonus for kills in quick succession, and the weapon button's hook.</summary>
public sealed partial class GameController
{
    private const float StreakGap = 0.5f;
    private const float LabelTime = 1f;
    private static readonly WaitForSecondsRealtime StreakDelay = new(1f);
    private static readonly Color StreakColour = new(1f, 0f, 0f, 1f);

    public int kill_count;
    public float last_kill_time;

    /// <summary>Kills within half a second of each other that earn one streak bonus.</summary>
    public int MonsterKill = 3;
    public AudioClip? MonsterKillSound;
    public AudioSource? DialogAudio;

    /// <summary>The floating label of a bonus; its text label sits below its canvas.</summary>
    public Prefab? PointScore;

    private readonly List<PlayerNavMesh> operatives = new();

    /// <summary>Counts a kill by the operative; every <see cref="MonsterKill"/>-th kill of a streak earns the bonus.</summary>
    public void MonsterKillCheck()
    {
        float now = Time.Time;
        kill_count = last_kill_time == 0f || now < last_kill_time + StreakGap ? kill_count + 1 : 1;
        last_kill_time = now;
        if (kill_count >= MonsterKill)
        {
            kill_count = 0;
            StartCoroutine(MonsterEffect());
        }
    }

    public IEnumerator MonsterEffect()
    {
        var operative = FindObjectOfType<PlayerNavMesh>()?.Transform;
        yield return StreakDelay;
        GlobalVar.MonsterKill++;
        int bonus = GlobalVar.EarnLevel * GlobalVar.MonsterKill * 100;
        totalEarn += bonus;
        if (DialogAudio != null && MonsterKillSound != null)
        {
            DialogAudio.PlayOneShot(MonsterKillSound);
        }
        if (PointScore == null || operative == null || operative.GameObject.IsDestroyed)
        {
            yield break;
        }
        var at = operative.Position;
        var label = Instantiate(PointScore, new Vector3(at.X, 3f, at.Z), Quaternion.Identity);
        if (label.GetComponentInChildren<TextLabel>() is { } text)
        {
            text.Text = "Monster Kill\n+" + bonus.ToString(System.Globalization.CultureInfo.InvariantCulture);
            text.Color = StreakColour;
        }
        Destroy(label, LabelTime);
    }

    /// <summary>The HUD weapon button: switches the weapon of every operative in the scene.</summary>
    public void ChangeWeapon()
    {
        operatives.Clear();
        FindObjectsOfType(operatives);
        foreach (var operative in operatives)
        {
            operative.changeWeapon();
        }
    }
}
