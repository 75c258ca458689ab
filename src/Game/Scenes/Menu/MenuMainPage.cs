using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Content;
using Game.Hud;
using Game.Progress;
using static Game.Hud.UiFactory;
using static Game.Scenes.Menu.MenuWidgets;

namespace Game.Scenes.Menu;

/// <summary>
/// The main page: the mission number, the buttons to the other pages, the five skill tiles with
/// their badge, and start. Each tile is its frame (the button), an icon, the name, the level, the
/// price, the upgrade line and the indicator that lights while the skill is affordable.
/// </summary>
public static class MenuMainPage
{
    public sealed record Tile(Image Frame, Image Icon, Text Level, Text Price, Text UpgradeText, GameObject Indicator, Button Button);

    public sealed record Parts(GameObject Page, Text MissionNumber, Button Start, Button Bonus, Button Settings, Button Avatar, Button Profile,
        GameObject BonusNotify, GameObject SkillNotify, IReadOnlyDictionary<string, Tile> Tiles);

    /// <summary>The bottom of the mission number, the lowest of the page's top controls, in canvas units from the top.</summary>
    public const float TopControlsBottom = 210f;

    /// <summary>The top of the skills band; the stage figure stands in the free space above it.</summary>
    public const float SkillsTop = 1120f;

    private static readonly (string Key, string Name)[] Skills =
    [
        (PreferenceKeys.Health, "HEALTH"), (PreferenceKeys.Stealth, "STEALTH"), (PreferenceKeys.Speed, "SPEED"),
        (PreferenceKeys.Earn, "EARN"), (PreferenceKeys.Ammo, "AMMO"),
    ];

    public static Parts Build(Transform canvas)
    {
        var page = StagePage(canvas, "MainPage");
        var p = page.Transform;
        Caption(p, "MissionCaption", "MISSION", 40f, TopLeft, new Vector2(40f, 60f), new Vector2(300f, 60f), TextAnchor.MiddleLeft);
        var mission = Caption(p, "MissionNumber", "1", 84f, TopLeft, new Vector2(40f, 110f), new Vector2(300f, TopControlsBottom - 110f), TextAnchor.MiddleLeft, Palette.UiWarning);

        // Either side of the figure, held to the middle: where the reference's edges are, so a wide
        // window keeps them beside the stage instead of out at its own edges.
        var bonus = PageButton(p, "Bonus", "< BONUS", Top(), new Vector2(-385f, 820f), new Vector2(250f, 110f));
        var bonusNotify = Badge(bonus.Transform, "BonusNotify");
        var settings = PageButton(p, "Settings", "SETTINGS >", Top(), new Vector2(360f, 820f), new Vector2(300f, 110f));
        var avatar = PageButton(p, "Avatar", "AVATAR", Top(), new Vector2(360f, 950f), new Vector2(300f, 110f));
        var profile = PageButton(p, "Profile", "PROFILE", Top(), new Vector2(-385f, 950f), new Vector2(250f, 110f));

        var skills = Element(p, "Skills", Top(), new Vector2(0f, SkillsTop), new Vector2(1080f, 470f));
        // A band from edge to edge at any window shape, its tiles kept together in the middle.
        var band = skills.GetComponent<RectTransform>()!;
        (band.AnchorMin, band.AnchorMax, band.SizeDelta) = (TopLeft, TopRight, new Vector2(0f, 470f));
        Fill(skills, MenuStyle.Panel);
        // The title and its badge keep to the tiles' left edge, not the band's, so a wide window does not strand them.
        Caption(skills.Transform, "Title", "SKILLS", 44f, Top(), new Vector2(-300f, 16f), new Vector2(400f, 70f), TextAnchor.MiddleLeft);
        var skillNotify = Badge(Element(skills.Transform, "BadgeHolder", Top(), new Vector2(-250f, 30f), new Vector2(10f, 10f)).Transform, "SkillNotify");
        var tiles = new Dictionary<string, Tile>(StringComparer.Ordinal);
        for (int i = 0; i < Skills.Length; i++)
        {
            tiles[Skills[i].Key] = SkillTile(skills.Transform, Skills[i].Name, new Vector2((i - 2) * 208f, 100f));
        }

        var start = PageButton(p, "Start", "START", Bottom(), new Vector2(0f, -70f), new Vector2(620f, 170f), MenuStyle.Start, 72f);
        return new Parts(page, mission, start, bonus, settings, avatar, profile, bonusNotify, skillNotify, tiles);
    }

    private static Tile SkillTile(Transform parent, string name, Vector2 at)
    {
        var frameObject = Element(parent, name, Top(), at, new Vector2(196f, 350f));
        var frame = Fill(frameObject, Palette.UiAccent, catchesPointer: true);
        var button = frameObject.AddComponent(new Button());
        var t = frameObject.Transform;
        Fill(Stretch(t, "Inner", 6f), MenuStyle.Card);
        var icon = Fill(Element(t, "Icon", Top(), new Vector2(0f, 24f), new Vector2(110f, 110f)), Palette.UiAccent);
        icon.Sprite = MenuIcons.For(name);
        Caption(t, "Name", name, 36f, Top(), new Vector2(0f, 140f), new Vector2(190f, 50f));
        var level = Caption(t, "Level", "1", 44f, Top(), new Vector2(0f, 190f), new Vector2(190f, 56f), color: Palette.UiWarning);
        level.GameObject.AddComponent(new Animator());
        level.GameObject.AddComponent(new UiCue());
        var price = Caption(t, "Price", "0", 40f, Top(), new Vector2(0f, 244f), new Vector2(190f, 50f), color: Palette.UiIntel);
        var upgrade = Caption(t, "UpgradeText", "UPGRADE", 36f, Top(), new Vector2(0f, 294f), new Vector2(190f, 44f), color: Palette.UiAccent);
        var indicator = Element(t, "Indicator", TopRight, new Vector2(-10f, 10f), new Vector2(40f, 40f));
        Fill(indicator, Palette.UiIntel);
        indicator.SetActive(false);
        return new Tile(frame, icon, level, price, upgrade, indicator, button);
    }

    private static Vector2 Bottom() => new(0.5f, 1f);
}
