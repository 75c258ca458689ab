using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Game.Hud;

/// <summary>
/// Swells a top-bar counter (through its <see cref="UiCue"/>) when its progress, the number before
/// the slash, moves: a pickup, a kill, a rescue or a site going up is seen where it is counted.
/// A new total alone, as the set-up writes it, does not swell. It watches the label rather than
/// being told, so every objective counts alike whichever rule moved it.
/// </summary>
public sealed class CounterWatch : Component
{
    public const string SwellTrigger = "take";

    /// <summary>The counter's label; the animator and its cue sit on this object.</summary>
    public Text? Label;

    private Animator? animator;
    private string? shown;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        // Names the trigger now, so the first swell mid-mission adds nothing to the animator.
        animator?.ResetTrigger(SwellTrigger);
        shown = Label?.Value;
    }

    protected override void Update()
    {
        var now = Label?.Value;
        if (now == null || ReferenceEquals(now, shown))
        {
            return;
        }
        if (shown != null && !Progress(now).SequenceEqual(Progress(shown)))
        {
            animator?.SetTrigger(SwellTrigger);
        }
        shown = now;
    }

    private static ReadOnlySpan<char> Progress(string value)
    {
        int slash = value.IndexOf('/');
        return slash < 0 ? value : value.AsSpan(0, slash);
    }
}
