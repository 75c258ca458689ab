/*
 * Turns an animator trigger into a brief font-size swell, timed on the unscaled clock so the time
 * scale doesn't change its length.
 */
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Game.Menu;

/// <summary>The offer card's intel label swells for a moment when the trigger "happy" says a video's intel has arrived.</summary>
public sealed class HappyPulse : Component
{
    public const string Happy = "happy";
    public float Seconds = 0.6f;
    public float Swell = 0.35f;

    private Animator? anim;
    private Text? label;
    private float baseSize;
    /// <summary>
    /// Start time of the running swell; negative means idle.
    /// </summary>
    private double since = -1;

    protected override void Awake()
    {
        anim = GetComponent<Animator>();
        label = GetComponent<Text>();
        baseSize = label?.FontSize ?? 0f;
    }

    protected override void Update()
    {
        if (anim != null && anim.GetBool(Happy))
        {
            anim.ResetTrigger(Happy);
            since = World.Time.UnscaledTime;
        }
        if (since < 0 || label == null)
        {
            return;
        }
        float t = (float)(World.Time.UnscaledTime - since) / Seconds;
        // Half a sine wave: 0.3 s into 0.6, t is 0.5 and the size 1.35 times the base. Clamping t
        // lands a late last frame back on the base size.
        label.FontSize = baseSize * (1f + Swell * MathF.Max(0f, MathF.Sin(MathF.PI * Mathf.Clamp01(t))));
        if (t >= 1f)
        {
            since = -1;
        }
    }
}
