/*
 * Runs a bomb site from approach to blast. Update measures the distance to the operative and,
 * within reach, lets CheckStatus choose between the hint and planting. Planting and the countdown
 * are repeating timed calls, PlantingBomb starting CountDown when the bar is full. The flag isNear
 * holds the choice for one visit and is cleared on leaving, while planted is final and ends the
 * distance checks. The blast field is a separate object made in Start, kept disabled until the
 * bomb is planted and told to explode by the last tick.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Game.Common;
using Game.Content.Props;
using Game.Mission;
using Game.Player;

namespace Game.Objects;

/// <summary>
/// A bomb site. The operative standing within 2 units with a bomb fills the planting bar in 1.6 s;
/// the planted bomb beeps a countdown under "Run Away" and then the site's blast goes off, and the
/// mission counts the site destroyed. Without a bomb the site shows its hint. The set-up counts sites.
/// </summary>
public sealed class Explosive : Component
{
    public const float Reach = 2f;
    /// <summary>
    /// These constants name the methods the timers call, so renaming PlantingBomb or CountDown
    /// means changing the text here too.
    /// </summary>
    public const string PlantingCall = "PlantingBomb";
    public const string CountDownCall = "CountDown";
    public const string RunAway = "Run Away";
    private const float EffectHeight = 1.88f;
    private static readonly WaitForSeconds FindDelay = new(2f);
    /// <summary>
    /// Real time keeps the wait at 2 s while the world is slowed; at 0.3 speed a scaled wait would
    /// last about 6.7 s.
    /// </summary>
    private static readonly WaitForSecondsRealtime SlowMotionLength = new(2f);

    public PlayerNavMesh? Player;
    public GameObject? Message;
    public bool planted;
    /// <summary>
    /// Set once CheckStatus has acted on this visit, so that standing here does not start another
    /// planting timer every frame.
    /// </summary>
    public bool isNear;
    public WorldBar? BombLoading;
    public Prefab? _ExplosiveField;
    public GameObject? ef;
    public float checkTime;
    public float countDown = 3f;
    public Prefab? Explosion;
    public Prefab? FireBall;
    public AudioSource? aud;
    /// <summary>
    /// Clip 0 plays while planting, clip 1 at each countdown tick.
    /// </summary>
    public List<AudioClip> Type_Beep = new();

    /// <summary>
    /// The label's own text, kept from Start because the countdown writes "Run Away" over it.
    /// </summary>
    private string hint = "";

    /// <summary>The countdown has run out and the site went up.</summary>
    public bool Exploded { get; private set; }

    /// <summary>
    /// Looked up at each use, so a field that was never made or is already destroyed reads as null
    /// and callers skip it.
    /// </summary>
    private ExplosiveField? Blast => ef != null && !ef.IsDestroyed ? ef.GetComponent<ExplosiveField>() : null;

    protected override void Start()
    {
        if (_ExplosiveField != null)
        {
            // The blast's fan is cast in world directions, so its object stands unturned.
            ef = Instantiate(_ExplosiveField, Vector3.Zero, Quaternion.Identity);
            if (ef.GetComponent<ExplosiveField>() is { } blast)
            {
                blast.ExplosiveObject = GameObject;
                blast.Enabled = false;
            }
        }
        aud = GetComponent<AudioSource>();
        hint = MessageText?.Text ?? "";
        StartCoroutine(Init());
    }

    /// <summary>
    /// The operative is created during the mission's set-up and may not exist when this site
    /// starts. The search happens once; if it finds no one, Player stays null and Update does
    /// nothing.
    /// </summary>
    private IEnumerator Init()
    {
        yield return FindDelay;
        Player = FindObjectOfType<PlayerNavMesh>();
    }

    protected override void Update()
    {
        if (Player == null || Player.IsDestroyed)
        {
            return;
        }
        float d = Vector3.Distance(Player.Transform.Position, Transform.Position);
        if (d <= Reach && !planted)
        {
            CheckStatus();
            return;
        }
        float now = Time.Time;
        // Leaving throws away all planting progress. Only this branch stamps checkTime, so after a
        // stay of over half a second the first frame out of reach resets at once, and repeats
        // follow half a second apart.
        if (d > Reach && now - checkTime > 0.5f && !planted)
        {
            checkTime = now;
            Message?.SetActive(false);
            isNear = false;
            if (BombLoading != null)
            {
                BombLoading.FillAmount = 0f;
                BombLoading.GameObject.SetActive(false);
            }
            aud?.Stop();
            CancelInvoke(PlantingCall);
        }
    }

    public void CheckStatus()
    {
        if (Player == null || isNear)
        {
            return;
        }
        // The bomb count is read once per visit, so a bomb gained while the hint shows counts only
        // after leaving and returning.
        if (Player.bombcount == 0)
        {
            isNear = true;
            ShowMessage(hint);
        }
        else if (Player.bombcount > 0)
        {
            isNear = true;
            Play(0);
            BombLoading?.GameObject.SetActive(true);
            InvokeRepeating(PlantingCall, 0f, 0.1f);
        }
    }

    public void PlantingBomb()
    {
        // A site without a bar counts as full and plants on the first call.
        float fill = BombLoading?.FillAmount ?? 1f;
        if (!planted && isNear && fill < 1f)
        {
            // From empty, 16 calls of 0.066 reach 1.056, and the 17th, 1.6 s after the first,
            // plants the bomb.
            BombLoading!.FillAmount = fill + 0.066f;
            return;
        }
        if (planted || fill < 1f)
        {
            return;
        }
        // The bomb is spent only here, so an abandoned attempt costs nothing.
        planted = true;
        if (Player != null)
        {
            Player.bombcount -= 1;
        }
        CancelInvoke(PlantingCall);
        if (Blast is { } blast)
        {
            blast.Enabled = true;
        }
        BombLoading?.GameObject.SetActive(false);
        InvokeRepeating(CountDownCall, 0f, 1f);
    }

    public void CountDown()
    {
        ShowMessage(RunAway);
        aud?.Stop();
        Play(1);
        // The first tick comes at once: 3 becomes 2, then 1, 0 and -1 at one-second steps. Zero
        // still returns, so the blast comes on the fourth tick, 3 s after planting, with the
        // field's reach grown by 4.
        countDown -= 1f;
        var blast = Blast;
        if (blast != null)
        {
            blast.viewDistance += 1f;
        }
        if (countDown >= 0f)
        {
            return;
        }
        if (blast != null)
        {
            blast.explode = true;
        }
        var at = Transform.Position;
        // The effects take the site's X and Z but a fixed world height.
        var effectAt = new Vector3(at.X, EffectHeight, at.Z);
        if (Explosion != null)
        {
            Destroy(Instantiate(Explosion, effectAt, Transform.Rotation), 1f);
        }
        FindObjectOfType<CameraShake>()?.Shake(at);
        if (FindObjectOfType<EnemySpawner>() is { } spawner)
        {
            // The spawner's routine runs as a coroutine of this site, so it depends on this
            // component staying alive until it ends.
            StartCoroutine(spawner.SetDestroid());
        }
        if (FireBall != null)
        {
            Instantiate(FireBall, effectAt, Transform.Rotation);
        }
        Exploded = true;
        // Stopping the timer from inside its last tick keeps the blast from repeating.
        CancelInvoke(CountDownCall);
        Message?.SetActive(false);
    }

    /// <summary>The blast killed the operative: the world runs at 0.3 speed for 2 s of real time.</summary>
    public void StartSlowMotion() => StartCoroutine(SlowMotion());

    /// <summary>
    /// This only restores normal speed after the wait; the slower speed is not set here.
    /// </summary>
    public IEnumerator SlowMotion()
    {
        yield return SlowMotionLength;
        Time.TimeScale = 1f;
    }

    private TextLabel? MessageText => Message?.GetComponent<TextLabel>();

    private void ShowMessage(string text)
    {
        if (MessageText is { } label)
        {
            label.Text = text;
        }
        Message?.SetActive(true);
    }

    private void Play(int index) => aud.PlayClip(Type_Beep, index);
}
