using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Game.Hud;

/// <summary>
/// Names the weapon that is out on the HUD weapon button, following the button animator's "Changed"
/// flag that the weapon switch sets (true while the rifle is out).
/// </summary>
public sealed class WeaponButtonLook : Component
{
    public const string KnifeCaption = "KNIFE";
    public const string RifleCaption = "RIFLE";
    private const string RifleShown = "Changed";

    private Animator? animator;
    private Text? caption;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        caption = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<Text>() : null;
    }

    protected override void Update()
    {
        if (animator != null && caption != null)
        {
            caption.Value = animator.GetBool(RifleShown) ? RifleCaption : KnifeCaption;
        }
    }
}
