using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Game.Hud;

/// <summary>
/// Shows the weapon that is out on the HUD weapon button, by name and picture, following the button
/// animator's "Changed" flag that the weapon switch sets (true while the rifle is out).
/// </summary>
public sealed class WeaponButtonLook : Component
{
    public const string KnifeCaption = "KNIFE";
    public const string RifleCaption = "RIFLE";
    private const string RifleShown = "Changed";

    public const string IconName = "Icon";

    private Animator? animator;
    private Text? caption;
    private Image? icon;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        caption = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<Text>() : null;
        icon = Transform.Find(IconName)?.GameObject.GetComponent<Image>();
    }

    protected override void Update()
    {
        if (animator == null)
        {
            return;
        }
        bool rifle = animator.GetBool(RifleShown);
        if (caption != null)
        {
            caption.Value = rifle ? RifleCaption : KnifeCaption;
        }
        if (icon != null)
        {
            icon.Sprite = rifle ? HudIcons.Rifle : HudIcons.Knife;
        }
    }
}
