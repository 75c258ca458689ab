using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Hud;

/// <summary>
/// Brings a page in rather than switching it on: each time it opens it rises the last few units into
/// place while the page, its dimmed backdrop and everything on it fade up. Real time, since the pages
/// that pause the game open with the clock stopped. The mission's pages and the menu's share it.
/// </summary>
public sealed class PageTransition : Component
{
    public const float Seconds = 0.18f;

    /// <summary>How far below its place, in reference units, the page starts.</summary>
    public const float Rise = 60f;

    private RectTransform? rect;
    private FadeGroup? group;
    private float openedAt;
    private bool moving;

    /// <summary>Gives a page its entrance: the fade over its whole tree and the rise.</summary>
    public static PageTransition Attach(GameObject page)
    {
        page.AddComponent(new FadeGroup());
        return page.AddComponent(new PageTransition());
    }

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        group = GetComponent<FadeGroup>();
    }

    protected override void OnEnable()
    {
        openedAt = Time.UnscaledTime;
        moving = true;
        Apply(0f);
    }

    protected override void OnDisable()
    {
        // A page closed half way in must not open next time from where it was left.
        Apply(1f);
        moving = false;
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
        if (group != null)
        {
            group.Alpha = eased;
        }
    }
}
