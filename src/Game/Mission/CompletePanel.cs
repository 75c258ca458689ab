using System.Collections;
using System.Globalization;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using Game.Progress;

namespace Game.Mission;

/// <summary>
/// The completion panel's results, brought in one row after another when the panel first shows.
/// Children by index: 1 enemies, 2 hostages, 3 sites (each with its value at child 0), 4 the streak
/// stars, 5 the earnings, 6 and 7 the doubling offer and its button, 8 the way out, 9 the mission number.
/// The rows' animators: <see cref="kill_anim"/> on 1, <see cref="hostage_anim"/> on 2,
/// <see cref="Destroy_anim"/> on 3 and <see cref="monster_anim"/> on 4.
/// </summary>
public sealed class CompletePanel : Component
{
    public const int EnemiesIndex = 1;
    public const int HostagesIndex = 2;
    public const int SitesIndex = 3;
    public const int StreakIndex = 4;
    public const int EarnIndex = 5;
    public const int LeaveIndex = 8;
    public const int MissionIndex = 9;
    public static readonly int[] DoubleOfferIndices = [6, 7];

    private const string Appear = "appear";
    private const string Monster = "monster";
    private static readonly WaitForSecondsRealtime First = new(0.3f);
    private static readonly WaitForSecondsRealtime Next = new(0.5f);
    private static readonly WaitForSecondsRealtime Last = new(1f);

    public Animator? kill_anim;
    public Animator? Destroy_anim;
    public Animator? hostage_anim;
    public Animator? monster_anim;

    /// <summary>0 a row appearing, 1 the streak stars, 2 the earnings landing.</summary>
    public AudioClip[] fx = [];
    public AudioSource? aud;
    public Sprite? Star;

    /// <summary>Writes the results into the panel's labels.</summary>
    public static void ShowResults(GameObject? panel, int enemies, int hostages, int sites, int mission, int earned)
    {
        var p = panel?.Transform;
        if (p == null)
        {
            return;
        }
        Write(ValueOf(p, EnemiesIndex), enemies);
        Write(ValueOf(p, HostagesIndex), hostages);
        Write(ValueOf(p, SitesIndex), sites);
        Write(p.ChildCount > EarnIndex ? p.GetChild(EarnIndex) : null, earned);
        Write(p.ChildCount > MissionIndex ? p.GetChild(MissionIndex) : null, mission);
    }

    protected override void Start() => StartCoroutine(Present());

    /// <summary>Runs on real time, so it plays out while the game is paused as well.</summary>
    public IEnumerator Present()
    {
        yield return First;
        kill_anim?.SetTrigger(Appear);
        Replay(0);
        yield return Next;
        Destroy_anim?.SetTrigger(Appear);
        Replay(0);
        yield return Next;
        hostage_anim?.SetTrigger(Appear);
        Replay(0);
        if (GlobalVar.MonsterKill > 0)
        {
            var stars = monster_anim?.Transform;
            if (stars != null && Star != null)
            {
                SetStar(stars, 1, GlobalVar.MonsterKill > 1);
                SetStar(stars, 2, GlobalVar.MonsterKill > 2);
            }
            yield return Next;
            monster_anim?.SetTrigger(Monster);
            Replay(1);
        }
        yield return Last;
        Replay(2);
    }

    private void SetStar(Transform stars, int index, bool earned)
    {
        if (earned && stars.ChildCount > index && stars.GetChild(index).GameObject.GetComponent<Image>() is { } image)
        {
            image.Sprite = Star;
        }
    }

    private void Replay(int clip)
    {
        if (aud != null && clip < fx.Length)
        {
            aud.Stop();
            aud.Clip = fx[clip];
            aud.Play();
        }
    }

    private static Transform? ValueOf(Transform panel, int row) =>
        panel.ChildCount > row && panel.GetChild(row).ChildCount > 0 ? panel.GetChild(row).GetChild(0) : null;

    private static void Write(Transform? label, int value)
    {
        if (label?.GameObject.GetComponent<Text>() is { } text)
        {
            text.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
