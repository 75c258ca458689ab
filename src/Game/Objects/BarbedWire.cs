using System.Collections;
using System.Globalization;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;
using Game.Content.Props;
using Game.Player;

namespace Game.Objects;

/// <summary>
/// Barbed wire across a passage. An operative carrying a wire cutter who stands by it cuts it in
/// 3 s (the cutter is kept); the fence then falls by its own animation, stops blocking the way and
/// is gone 2.35 s later. Without a cutter it only shows its prompt. The mission set-up counts fences.
/// </summary>
public sealed class BarbedWire : Component
{
    public const float Reach = 2f;
    public const string LoadingProgressCall = "loadingProgress";
    public const string OpenCall = "Open";
    private const float CheckInterval = 0.5f;
    private static readonly WaitForSecondsRealtime FindDelay = new(1f);

    public TextLabel? message;
    public WorldBar? Loading;
    public Transform? Player;
    public bool isOpening;
    public int _Time;
    public AudioSource? aud;
    public AudioClip[] _clip = [];
    public float lastTime;

    /// <summary>Cut through: the fence is falling and nothing more can happen to it.</summary>
    public bool IsOpened { get; private set; }

    private PlayerNavMesh? operative;

    protected override void Start() => StartCoroutine(StartUp());

    private IEnumerator StartUp()
    {
        aud = GetComponent<AudioSource>();
        yield return FindDelay;
        operative = FindObjectOfType<PlayerNavMesh>();
        Player = operative?.Transform;
    }

    protected override void Update()
    {
        float c = Time.Time;
        if (!(c > lastTime + CheckInterval))
        {
            return;
        }
        lastTime = c;
        if (Player == null || operative == null || operative.IsDestroyed || IsOpened)
        {
            return;
        }
        if (System.Numerics.Vector3.Distance(Player.Position, Transform.Position) < Reach)
        {
            if (operative.wirecuttercount >= 1 && !isOpening)
            {
                isOpening = true;
                Opening();
            }
            else if (operative.wirecuttercount <= 0 && !isOpening)
            {
                message?.GameObject.SetActive(true);
            }
            return;
        }
        message?.GameObject.SetActive(false);
        if (Loading != null)
        {
            Loading.GameObject.SetActive(false);
            SetLabel("3");
            Loading.FillAmount = 1f;
        }
        if (isOpening)
        {
            isOpening = false;
            CancelInvoke(LoadingProgressCall);
            aud?.Stop();
        }
    }

    public void Opening()
    {
        message?.GameObject.SetActive(false);
        Loading?.GameObject.SetActive(true);
        _Time = (int)Time.Time;
        Play(0);
        InvokeRepeating(LoadingProgressCall, 0f, 0.2f);
    }

    public void loadingProgress()
    {
        if (Loading != null && Loading.FillAmount > 0f)
        {
            Loading.FillAmount -= 0.07f;
            SetLabel((_Time - (int)Time.Time + 3).ToString(CultureInfo.InvariantCulture));
            return;
        }
        Play(1);
        Loading?.GameObject.SetActive(false);
        CancelInvoke(LoadingProgressCall);
        IsOpened = true;
        GetComponent<Animator>()?.SetBool(PropAnimators.FenceOpen, true);
        StopBlocking();
        // Opening happens once: one delayed removal, not a repeating one.
        Invoke(OpenCall, 2.35f);
    }

    public void Open() => Destroy(GameObject);

    /// <summary>The fallen fence no longer bars the way, for bodies or for the paths the agents plan.</summary>
    private void StopBlocking()
    {
        var colliders = new List<Collider>();
        GameObject.GetComponentsInChildren(colliders);
        foreach (var collider in colliders)
        {
            collider.Enabled = false;
        }
        Jail.RebuildNavigation(World);
    }

    private void SetLabel(string text)
    {
        if (Loading?.Label is { } label)
        {
            label.Text = text;
        }
    }

    private void Play(int index) => aud.PlayClip(_clip, index);
}
