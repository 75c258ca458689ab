using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using static Game.Hud.UiFactory;

namespace Game.Hud;

/// <summary>
/// The tool bar: the health bar top-left, the weapon and stealth buttons bottom-right, pause top-right.
/// Child 3 is the stealth button's budget ring. The bar itself spans the screen and so carries no
/// image: a picture on it would lie over the whole scene, and stealth is shown on the operative alone.
/// </summary>
public static class HudToolBar
{
    public sealed record Parts(GameObject Root, Image HealthBar, GameObject Weapon, Text BulletCount, GameObject Stealth, Text StealthCounter, Image StealthFill, Button Pause);

    public static Parts Build(Transform canvas)
    {
        var tools = Stretch(canvas, "Tools");
        var t = tools.Transform;

        var character = Element(t, "Character", TopLeft, new Vector2(30f, 150f), new Vector2(430f, 54f));
        Fill(character, HudStyle.Bar);
        var bar = Fill(Stretch(character.Transform, "Image", 6f), HudStyle.Health);
        bar.FillMethod = FillMethod.Horizontal;

        var weapon = Button(t, "Weapon", WeaponButtonLook.KnifeCaption, BottomRight, new Vector2(-40f, -40f), new Vector2(220f, 220f), HudStyle.Muted);
        weapon.GameObject.AddComponent(new Animator());
        Picture(weapon.Transform, WeaponButtonLook.IconName, HudIcons.Knife, new Vector2(0f, 18f), new Vector2(150f, 75f), captionDrop: 14f);
        weapon.GameObject.AddComponent(new WeaponButtonLook());
        var bullets = Label(Element(weapon.Transform, "Bullets", BottomCenter, new Vector2(0f, -14f), new Vector2(200f, 60f)), "0", 40f);
        bullets.Color = HudStyle.Highlight;
        var stealthPosition = new Vector2(-60f, -290f);
        var stealth = Button(t, "Stealth", "0", BottomRight, stealthPosition, new Vector2(180f, 180f), HudStyle.Muted);
        Picture(stealth.Transform, "Icon", HudIcons.Stealth, new Vector2(0f, 12f), new Vector2(104f, 52f), captionDrop: 26f);
        var ring = Fill(Element(t, "StealthFill", BottomRight, stealthPosition + new Vector2(10f, 10f), new Vector2(200f, 200f)), HudStyle.Accent.WithAlpha(0.45f));
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0f;

        var pause = Button(t, "Pause", "II", TopRight, new Vector2(-30f, 150f), new Vector2(110f, 110f), HudStyle.Bar);

        return new Parts(tools, bar, weapon.GameObject, bullets, stealth.GameObject, stealth.GetComponentInChildren<Text>()!, ring, pause);
    }

    /// <summary>
    /// A button's picture across its top, after the caption so the caption stays the first child;
    /// the caption moves down by <paramref name="captionDrop"/> to make room.
    /// </summary>
    private static void Picture(Transform button, string name, Sprite sprite, Vector2 position, Vector2 size, float captionDrop)
    {
        var picture = Element(button, name, new Vector2(0.5f, 0f), position, size);
        picture.AddComponent(new Image { Sprite = sprite, RaycastTarget = false });
        var caption = button.GetChild(0).GameObject.GetComponent<RectTransform>()!;
        caption.AnchoredPosition += new Vector2(0f, captionDrop);
    }
}
