using Engine.Audio;
using Engine.Core;
using Engine.UI;
using Game.Player;

namespace Game.Hud;

/// <summary>
/// The red glow along the screen's edges when the operative is hit: it lights at once and fades on
/// real time, so a hit taken just before a pause or in a blast's slow motion still fades as usual.
/// While the operative is alive (above the 1 point it dies at) on less than <see cref="LowHealthShare"/> of its health the edges
/// also pulse in time with a heartbeat, so a player deep in a fight knows to back off without
/// looking at the bar.
/// </summary>
public sealed class HitFlash : Component
{
    public const string ObjectName = "HitFlash";
    public const float FadeSeconds = 0.45f;
    public const float PeakAlpha = 0.6f;
    public const float LowHealthShare = 0.3f;
    public const float PulseAlpha = 0.42f;

    /// <summary>The glow between beats, so low health reads in any still moment, not only on a thump.</summary>
    public const float PulseFloor = 0.14f;

    /// <summary>The edge strips that glow. Each one's opacity as built is its share of the flash's peak.</summary>
    public Image[] Edges = [];

    /// <summary>Whose health is watched; bound by the operative at its start-up.</summary>
    public PlayerNavMesh? Operative;

    /// <summary>Loops the heartbeat while health is low.</summary>
    public AudioSource? Heartbeat;

    private float[] shares = [];
    private float left;
    private float beat;

    /// <summary>The operative is alive and on low health: the pulse and heartbeat are on.</summary>
    public bool LowHealth { get; private set; }

    protected override void Awake()
    {
        shares = new float[Edges.Length];
        for (int i = 0; i < Edges.Length; i++)
        {
            shares[i] = Edges[i].Color.A;
        }
        Show(0f);
    }

    public void Flash()
    {
        left = FadeSeconds;
        Show(PeakAlpha);
    }

    protected override void Update()
    {
        bool low = IsLow(Operative);
        if (low != LowHealth)
        {
            LowHealth = low;
            beat = 0f;
            if (low)
            {
                Heartbeat?.Play();
            }
            else
            {
                Heartbeat?.Stop();
            }
        }
        // Sounds run on real time, so a paused game holds the heartbeat by hand.
        if (low && Heartbeat != null)
        {
            if (Time.TimeScale == 0f)
            {
                Heartbeat.Pause();
            }
            else
            {
                Heartbeat.UnPause();
            }
        }
        if (left <= 0f && !low)
        {
            return;
        }
        left = MathF.Max(0f, left - Time.UnscaledDeltaTime);
        float alpha = PeakAlpha * left / FadeSeconds;
        if (low)
        {
            // The pulse follows the heartbeat loop's two thumps: brightest on each, dark between.
            beat = (beat + Time.UnscaledDeltaTime) % 1f;
            float thump = MathF.Max(MathF.Exp(-beat * 5f), 0.75f * MathF.Exp(-MathF.Abs(beat - 0.22f) * 7f));
            alpha = MathF.Max(alpha, PulseFloor + (PulseAlpha - PulseFloor) * thump);
        }
        Show(alpha);
    }

    private static bool IsLow(PlayerNavMesh? operative) =>
        operative != null && !operative.IsDestroyed && operative.HealthBase > 0f
        && operative.Health > 1 && operative.Health < operative.HealthBase * LowHealthShare;

    private void Show(float alpha)
    {
        for (int i = 0; i < Edges.Length; i++)
        {
            Edges[i].Color = Edges[i].Color.WithAlpha(alpha * shares[i]);
        }
    }
}
