using Engine.Core;
using Engine.UI;

namespace Game.Hud;

/// <summary>
/// The red glow along the screen's edges when the operative is hit: it lights at once and fades on
/// real time, so a hit taken just before a pause or in a blast's slow motion still fades as usual.
/// </summary>
public sealed class HitFlash : Component
{
    public const string ObjectName = "HitFlash";
    public const float FadeSeconds = 0.45f;
    public const float PeakAlpha = 0.6f;

    /// <summary>The edge strips that glow. Each one's opacity as built is its share of the flash's peak.</summary>
    public Image[] Edges = [];

    private float[] shares = [];
    private float left;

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
        if (left <= 0f)
        {
            return;
        }
        left = MathF.Max(0f, left - Time.UnscaledDeltaTime);
        Show(PeakAlpha * left / FadeSeconds);
    }

    private void Show(float alpha)
    {
        for (int i = 0; i < Edges.Length; i++)
        {
            Edges[i].Color = Edges[i].Color.WithAlpha(alpha * shares[i]);
        }
    }
}
