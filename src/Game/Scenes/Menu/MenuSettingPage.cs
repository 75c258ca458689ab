using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Content;
using Game.Content.Sounds;
using Game.Progress;
using Game.Hud;
using static Game.Hud.UiFactory;
using static Game.Scenes.Menu.MenuWidgets;

namespace Game.Scenes.Menu;

/// <summary>
/// The settings page: the four sound toggles, vibration, the volume slider, the display rows (the
/// colour-blind cones and the text size) and the way on to the avatars.
/// </summary>
public static class MenuSettingPage
{
    public sealed record Parts(GameObject Page, Button Back, Button Avatar, Toggle Music, Toggle Ambient, Toggle Item, Toggle Radio, Toggle Vibration, Slider Volume, Toggle Cones, Button Scale);

    public static Parts Build(Transform canvas)
    {
        var page = StagePage(canvas, "SettingPage");
        var p = page.Transform;
        var back = MenuWidgets.Back(p);
        // Held by the top centre: a window wider than the reference shape makes the page wider than 1080 units.
        var panel = Element(p, "Options", Top(), new Vector2(0f, 880f), new Vector2(900f, 860f));
        Fill(panel, MenuStyle.Panel);
        var t = panel.Transform;
        Caption(t, "Title", "SETTINGS", 52f, TopLeft, new Vector2(40f, 20f), new Vector2(600f, 80f), TextAnchor.MiddleLeft);
        var music = Row(t, "Music", SoundSettings.CaptionOf(PreferenceKeys.Music), 0);
        var ambient = Row(t, "Ambient", SoundSettings.CaptionOf(PreferenceKeys.Ambient), 1);
        var item = Row(t, "Item", SoundSettings.CaptionOf(PreferenceKeys.Item), 2);
        var radio = Row(t, "Radio", SoundSettings.CaptionOf(PreferenceKeys.Radio), 3);
        var vibration = Row(t, "Vibration", "VIBRATION", 4);
        Caption(t, "VolumeCaption", "VOLUME", 40f, TopLeft, new Vector2(40f, RowY(5)), new Vector2(300f, 70f), TextAnchor.MiddleLeft);
        var volume = UiBuilder.Slider(t, "Volume", TopLeft, new Vector2(340f, RowY(5) + 20f), new Vector2(500f, 36f), 0f, 1f, 1f,
            MenuStyle.Track, Palette.UiAccent, Palette.UiText);
        var cones = Row(t, "Cones", DisplayOptions.ConeCaption, 6);
        var scale = PageButton(t, "Scale", DisplayOptions.ScaleCaption(100), TopLeft, new Vector2(40f, RowY(7)), new Vector2(790f, 76f), fontSize: 40f);
        // Below the currency meter, which holds the top right corner on every page.
        var avatar = PageButton(p, "Avatar", "AVATAR >", TopRight, new Vector2(-30f, 190f), new Vector2(300f, 110f));
        return new Parts(page, back, avatar, music, ambient, item, radio, vibration, volume, cones, scale);
    }

    private static float RowY(int index) => 110f + index * 86f;

    private static Toggle Row(Transform panel, string name, string caption, int index)
    {
        float y = RowY(index);
        Caption(panel, name + "Caption", caption, 40f, TopLeft, new Vector2(40f, y), new Vector2(600f, 80f), TextAnchor.MiddleLeft);
        return UiBuilder.Toggle(panel, name, TopLeft, new Vector2(760f, y + 6f), new Vector2(68f, 68f), true, MenuStyle.ButtonMuted, Palette.UiAccent);
    }
}
