using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Game.Hud;

/// <summary>
/// Plays the interface's little animations off the triggers set on the element's animator: "appear"
/// and "monster" fade a hidden element in, "grow" and "take" swell its text for a moment. Runs on
/// real time, since the completion panel animates while the game may be paused. An element can
/// also wait for a bool of its animator (<see cref="ShownWhile"/>).
/// </summary>
public sealed class UiCue : Component
{
    public static readonly string[] FadeIns = ["appear", "monster"];
    public static readonly string[] Swells = ["grow", "take"];
    private const float FadeSeconds = 0.3f;
    private const float SwellSeconds = 0.35f;
    private const float SwellScale = 1.35f;

    /// <summary>Starts invisible and waits for a fade-in trigger.</summary>
    public bool HiddenUntilAppear;

    /// <summary>A bool of the animator that also fades the element in once it turns true.</summary>
    public string? ShownWhile;
    private bool shown;

    private readonly List<Graphic> graphics = new();
    private readonly List<float> alphas = new();
    private readonly List<float> fontSizes = new();
    private Animator? animator;
    private float fade = 1f;
    private float swell = 1f;
    private bool fading;
    private bool swelling;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        GameObject.GetComponentsInChildren(graphics, includeInactive: true);
        foreach (var g in graphics)
        {
            alphas.Add(g.Color.A);
            fontSizes.Add(g is Text t ? t.FontSize : 0f);
        }
        if (HiddenUntilAppear)
        {
            fade = 0f;
            Apply();
        }
    }

    protected override void Update()
    {
        if (animator == null)
        {
            return;
        }
        bool turnedOn = ShownWhile != null && !shown && animator.GetBool(ShownWhile);
        shown |= turnedOn;
        if (Consume(FadeIns) || turnedOn)
        {
            fade = 0f;
            fading = true;
        }
        if (Consume(Swells))
        {
            swell = 0f;
            swelling = true;
        }
        if (!fading && !swelling)
        {
            return;
        }
        float dt = Time.UnscaledDeltaTime;
        fade = fading ? MathF.Min(1f, fade + dt / FadeSeconds) : fade;
        swell = swelling ? MathF.Min(1f, swell + dt / SwellSeconds) : swell;
        fading = fade < 1f && fading;
        swelling = swell < 1f && swelling;
        Apply();
    }

    private bool Consume(string[] triggers)
    {
        bool any = false;
        foreach (var name in triggers)
        {
            if (animator!.GetBool(name))
            {
                animator.ResetTrigger(name);
                any = true;
            }
        }
        return any;
    }

    private void Apply()
    {
        float grow = 1f + (SwellScale - 1f) * MathF.Sin(swell * MathF.PI);
        for (int i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            g.Color = g.Color.WithAlpha(alphas[i] * fade);
            if (g is Text text)
            {
                text.FontSize = fontSizes[i] * grow;
            }
        }
    }
}
