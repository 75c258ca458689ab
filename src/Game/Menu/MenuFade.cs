using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Game.Menu;

/// <summary>
/// The menu's fade, driven by the bool "fadeout" of the animator beside it. The launch raises it for
/// as little as one tenth of a second before the menu's repeating call clears it, so a rise holds
/// the screen dark for a while of its own, long enough to hide the change of camera behind it.
/// </summary>
public sealed class MenuFade : Component
{
    public Image? fade;

    /// <summary>Real seconds the screen stays dark after "fadeout" was last seen raised.</summary>
    public float HoldSeconds = 0.9f;

    /// <summary>Real seconds of a full fade either way.</summary>
    public float FadeSeconds = 0.35f;

    private Animator? anim;
    private double darkUntil;

    protected override void Awake() => anim = GetComponent<Animator>();

    protected override void Update()
    {
        if (fade == null)
        {
            return;
        }
        double now = World.Time.UnscaledTime;
        if (anim != null && anim.GetBool(MenuPages.FadeOutBool))
        {
            darkUntil = now + HoldSeconds;
        }
        float target = now < darkUntil ? 1f : 0f;
        float step = World.Time.UnscaledDeltaTime / FadeSeconds;
        fade.Color = fade.Color.WithAlpha(Mathf.MoveTowards(fade.Color.A, target, step));
        fade.RaycastTarget = fade.Color.A > 0.5f;
    }
}
