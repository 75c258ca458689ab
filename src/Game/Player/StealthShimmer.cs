using Engine.Core;
using Engine.Rendering;

namespace Game.Player;

/// <summary>
/// Makes the stealth look shimmer while the operative is hidden: the see-through suit's opacity and
/// glow swell and fade a few times a second, so a player reads the figure as cloaked, not as a ghost
/// left behind. It only touches the stealth material, so nothing of it shows once stealth is off.
/// </summary>
public sealed class StealthShimmer : Component
{
    public float PulsesPerSecond = 1.6f;
    public float FaintAlpha = 0.18f;
    public float StrongAlpha = 0.45f;

    private PlayerNavMesh? operative;
    private Material? suit;
    private Color glow;

    protected override void Start()
    {
        operative = GetComponent<PlayerNavMesh>();
        suit = operative?.StealthMat1;
        glow = suit?.Emission ?? Color.Black;
    }

    protected override void Update()
    {
        if (operative == null || suit == null || !operative.StealthCheck)
        {
            return;
        }
        float wave = 0.5f + 0.5f * MathF.Sin(Time.Time * PulsesPerSecond * MathF.Tau);
        suit.Color = suit.Color.WithAlpha(FaintAlpha + (StrongAlpha - FaintAlpha) * wave);
        suit.Emission = glow * (0.6f + 0.8f * wave);
    }
}
