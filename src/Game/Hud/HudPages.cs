using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Sounds;
using Game.Progress;
using static Game.Hud.UiFactory;

namespace Game.Hud;

/// <summary>
/// The HUD's full-screen pages; all start hidden. Their children are reached by index, so the order matters.
/// Each keeps within 600 units of the screen's centre, clear of the counters above and the tool bar
/// below on the shortest canvas the HUD draws (1440 units tall, in a wide window).
/// </summary>
public static class HudPages
{
    private static readonly Vector2 Wide = new(760f, 130f);

    /// <summary>The name of the button on the completion, pause and lose pages that leaves the mission.</summary>
    public const string LeaveButton = "Menu";

    /// <summary>
    /// Children by index, as the completion panel reads them: 0 title, 1–3 the enemies, hostages and
    /// sites rows (value at child 0), 4 the streak stars, 5 the earnings, 6 the doubling offer, 7 its
    /// button, 8 the way out, 9 the mission number. Rows 1–4 and the earnings animate by their cues.
    /// </summary>
    public static GameObject Complete(Transform canvas)
    {
        var page = KeyboardPage(canvas, "CompletePanel");
        var p = page.Transform;
        Label(p, "Title", "MISSION COMPLETE", 88f, Center, new Vector2(0f, -440f), new Vector2(980f, 130f));
        Cued(Row(p, "Kills", "ENEMIES", -300f));
        Cued(Row(p, "Hostages", "HOSTAGES", -195f));
        Cued(Row(p, "Sites", "TARGETS", -90f));
        Cued(Stars(p, 15f));
        var earn = Label(p, "Earn", "0", 96f, Center, new Vector2(0f, 140f), new Vector2(760f, 130f));
        earn.Color = HudStyle.Highlight;
        Label(earn.Transform, "Caption", "INTEL", 40f, BottomCenter, new Vector2(0f, 60f), new Vector2(760f, 50f));
        Cued(earn.GameObject, hidden: false);
        Label(p, "DoubleOffer", "WATCH A VIDEO FOR 2X", 40f, Center, new Vector2(0f, 325f), new Vector2(760f, 60f));
        Button(p, "Double", "2X", Center, new Vector2(0f, 425f), new Vector2(420f, 110f), HudStyle.Accent);
        Button(p, LeaveButton, "CONTINUE", Center, new Vector2(0f, 550f), new Vector2(520f, 100f), HudStyle.Muted);
        // "MISSION 12" on one line: the number starts just right of the centre, its caption ends just left of it.
        var mission = Label(Element(p, "MissionNumber", Center, new Vector2(190f, -545f), new Vector2(360f, 80f)), "", 56f, TextAnchor.MiddleLeft);
        var caption = Label(Element(mission.Transform, "Caption", new Vector2(0f, 0.5f), new Vector2(-380f, 0f), new Vector2(360f, 60f)), "MISSION", 40f, TextAnchor.MiddleRight);
        caption.Color = HudStyle.Caption;
        return page;
    }

    public sealed record PauseParts(GameObject Page, Button Resume, Button Settings, Button Restart, Button Menu);

    /// <summary>The pause panel's choices, and a legend of the desktop keys below them.</summary>
    public static PauseParts Pause(Transform canvas)
    {
        var page = KeyboardPage(canvas, "PausePanel");
        var p = page.Transform;
        Label(p, "Title", "PAUSED", 96f, Center, new Vector2(0f, -500f), Wide);
        var resume = Button(p, "Resume", "RESUME", Center, new Vector2(0f, -330f), new Vector2(560f, 140f), HudStyle.Accent);
        var settings = Button(p, "Settings", "SETTINGS", Center, new Vector2(0f, -170f), new Vector2(560f, 140f), HudStyle.Muted);
        var restart = Button(p, "Restart", "RESTART", Center, new Vector2(0f, -10f), new Vector2(560f, 140f), HudStyle.Muted);
        var menu = Button(p, LeaveButton, "MENU", Center, new Vector2(0f, 150f), new Vector2(560f, 140f), HudStyle.Danger);
        KeyLegend(p);
        return new PauseParts(page, resume, settings, restart, menu);
    }

    /// <summary>
    /// Two columns of key and action, the key in the pointing colour. The box hangs from just below
    /// the MENU button and grows downwards with its rows, clear of the frame counter at the bottom.
    /// </summary>
    private static void KeyLegend(Transform page)
    {
        const float top = 260f, rowHeight = 80f, padding = 20f;
        int rows = (HudKeys.Legend.Length + 1) / 2;
        float height = rows * rowHeight + padding;
        var keys = Element(page, "Keys", Center, new Vector2(0f, top + height / 2f), new Vector2(1000f, height));
        Fill(keys, HudStyle.Bar);
        for (int i = 0; i < HudKeys.Legend.Length; i++)
        {
            var (key, action) = HudKeys.Legend[i];
            var cell = Element(keys.Transform, action, Center, new Vector2(-245f + i % 2 * 490f, (i / 2 - (rows - 1) * 0.5f) * rowHeight), new Vector2(480f, rowHeight - 8f));
            var cap = Label(Element(cell.Transform, "Key", new Vector2(0.5f, 0.5f), new Vector2(-130f, 0f), new Vector2(210f, 80f)), key, 42f, TextAnchor.MiddleRight);
            cap.Color = HudStyle.Highlight;
            var what = Label(Element(cell.Transform, "Action", new Vector2(0.5f, 0.5f), new Vector2(112f, 0f), new Vector2(250f, 80f)), action, 42f, TextAnchor.MiddleLeft);
            what.Color = HudStyle.Caption;
        }
    }

    /// <summary>
    /// One toggle per sound channel and vibration, keyed by the stored key it sets, then the display
    /// rows: the colour-blind cones toggle (under its own key) and the text size button.
    /// </summary>
    public static (GameObject Page, IReadOnlyDictionary<string, Toggle> Toggles, Button Scale, Button Back) Setting(Transform canvas)
    {
        var page = KeyboardPage(canvas, "SettingPanel");
        var p = page.Transform;
        Label(p, "Title", "SETTINGS", 96f, Center, new Vector2(0f, -530f), Wide);
        var toggles = new Dictionary<string, Toggle>(StringComparer.Ordinal);
        (string Key, string Caption)[] rows =
        {
            (PreferenceKeys.Music, SoundSettings.CaptionOf(PreferenceKeys.Music)), (PreferenceKeys.Ambient, SoundSettings.CaptionOf(PreferenceKeys.Ambient)),
            (PreferenceKeys.Item, SoundSettings.CaptionOf(PreferenceKeys.Item)), (PreferenceKeys.Radio, SoundSettings.CaptionOf(PreferenceKeys.Radio)), (PreferenceKeys.Vib, "VIBRATION"), (PreferenceKeys.ConePalette, DisplayOptions.ConeCaption),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            var row = SettingRow(p, rows[i].Key, i);
            Label(Element(row.Transform, "Label", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(560f, 100f)), rows[i].Caption, 44f, TextAnchor.MiddleLeft);
            // The check inside the box goes when the channel is off, so the stored choice shows.
            toggles[rows[i].Key] = UiBuilder.Toggle(row.Transform, "Toggle", new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(84f, 84f), true, HudStyle.Muted, HudStyle.Check);
        }
        var scale = Button(p, PreferenceKeys.TextScale, DisplayOptions.ScaleCaption(100), Center, RowPosition(rows.Length), new Vector2(760f, 106f), HudStyle.Muted);
        var back = Button(p, "Back", "BACK", Center, new Vector2(0f, 540f), new Vector2(420f, 120f), HudStyle.Muted);
        return (page, toggles, scale, back);
    }

    /// <summary>A page whose first choice takes the focus when it opens from the keyboard.</summary>
    private static GameObject KeyboardPage(Transform canvas, string name)
    {
        var page = Page(canvas, name);
        page.AddComponent(new FirstChoiceFocus());
        return page;
    }

    private static Vector2 RowPosition(int index) => new(0f, -400f + index * 124f);

    private static GameObject SettingRow(Transform page, string name, int index)
    {
        var row = Element(page, name, Center, RowPosition(index), new Vector2(760f, 106f));
        Fill(row, HudStyle.Bar, catchesPointer: true);
        return row;
    }

    /// <summary>
    /// Child 0 is the window; its child 2 the revive button, whose child 1 shows the revives left. With
    /// none left, a line under the button says the revive plays a video.
    /// </summary>
    public static (GameObject Page, Button Revive, Text ReviveCount, Button Restart) Lose(Transform canvas)
    {
        var page = KeyboardPage(canvas, "LosePanel");
        var window = Element(page.Transform, "Window", Center, Vector2.Zero, new Vector2(880f, 1000f));
        Fill(window, HudStyle.Bar, catchesPointer: true);
        var w = window.Transform;
        var title = Label(w, "Title", "MISSION FAILED", 84f, Center, new Vector2(0f, -300f), Wide);
        title.Color = HudStyle.Danger.WithAlpha(1f);
        var restart = Button(w, "Restart", "RESTART", Center, new Vector2(0f, 250f), new Vector2(520f, 130f), HudStyle.Muted);
        var revive = Element(w, "Revive", Center, new Vector2(0f, 0f), new Vector2(620f, 180f));
        Fill(revive, HudStyle.Accent, catchesPointer: true);
        var reviveButton = revive.AddComponent(new Button());
        Label(Element(revive.Transform, "Label", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(400f, 140f)), "REVIVE", 60f, TextAnchor.MiddleLeft);
        var count = Label(Element(revive.Transform, "Count", new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(140f, 140f)), "0", 60f, TextAnchor.MiddleRight);
        Button(w, LeaveButton, "MENU", Center, new Vector2(0f, 400f), new Vector2(520f, 110f), HudStyle.Danger);
        // Last, so the window's children keep their places.
        var offer = Label(w, "VideoOffer", "WATCH A VIDEO TO REVIVE", 36f, Center, new Vector2(0f, 138f), new Vector2(760f, 50f));
        offer.Color = HudStyle.Caption;
        window.AddComponent(new VideoReviveCaption { Counter = count, Caption = offer });
        return (page, reviveButton, count, restart);
    }

    /// <summary>Gives an element an animator whose triggers its cue plays; a hidden one waits for "appear".</summary>
    private static void Cued(GameObject element, bool hidden = true)
    {
        element.AddComponent(new Engine.Animation.Animator());
        element.AddComponent(new UiCue { HiddenUntilAppear = hidden });
    }

    /// <summary>The streak row: three stars (children 0–2), the first always lit; the panel lights the others.</summary>
    private static GameObject Stars(Transform page, float y)
    {
        var row = Element(page, "Monster", Center, new Vector2(0f, y), new Vector2(760f, 100f));
        Fill(row, HudStyle.Bar);
        for (int i = 0; i < 3; i++)
        {
            var star = Fill(Element(row.Transform, "Star", new Vector2(1f, 0.5f), new Vector2(-220f + i * 90f, 0f), new Vector2(84f, 50f)), Color.White);
            star.Sprite = i == 0 ? HudIcons.Star : HudIcons.StarEmpty;
        }
        Label(Element(row.Transform, "Caption", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(440f, 90f)), "STREAK BONUS", 48f, TextAnchor.MiddleLeft);
        return row;
    }

    /// <summary>A result row: the value at child 0, its caption at child 1.</summary>
    private static GameObject Row(Transform page, string name, string caption, float y)
    {
        var row = Element(page, name, Center, new Vector2(0f, y), new Vector2(760f, 100f));
        Fill(row, HudStyle.Bar);
        Label(Element(row.Transform, "Value", new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(240f, 90f)), "0", 56f, TextAnchor.MiddleRight);
        Label(Element(row.Transform, "Caption", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(440f, 90f)), caption, 48f, TextAnchor.MiddleLeft);
        return row;
    }
}
