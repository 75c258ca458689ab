using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Hud;

/// <summary>
/// Brings a page in rather than switching it on: each time it opens it rises the last few units into
/// place while its dimmed backdrop fades up. Real time, since the pages that pause the game open
/// with the clock stopped.
/// </summary>
public sealed class PageTransition : Component
{
    public const float Seconds = 0.18f;

    /// <summary>How far below its place, in reference units, the page starts.</summary>
    public const float Rise = 60f;

    private RectTransform? rect;
    private Image? backdrop;
    private float backdropAlpha;
    private float openedAt;
    private bool moving;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        backdrop = GetComponent<Image>();
        backdropAlpha = backdrop?.Color.A ?? 0f;
    }

    protected override void OnEnable()
    {
        openedAt = Time.UnscaledTime;
        moving = true;
        Apply(0f);
    }

    protected override void LateUpdate()
    {
        if (!moving)
        {
            return;
        }
        float t = Mathf.Clamp01((Time.UnscaledTime - openedAt) / Seconds);
        Apply(t);
        moving = t < 1f;
    }

    private void Apply(float t)
    {
        // Quick at first, settling gently: an ease-out.
        float eased = 1f - (1f - t) * (1f - t);
        if (rect != null)
        {
            rect.AnchoredPosition = new Vector2(0f, Rise * (1f - eased));
        }
        if (backdrop != null)
        {
            backdrop.Color = backdrop.Color.WithAlpha(backdropAlpha * eased);
        }
    }
}
