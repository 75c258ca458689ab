using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Sounds;
using static Game.Hud.UiFactory;

namespace Game.Hud;

/// <summary>
/// Builds the mission HUD under "UI/Canvas". Other components reach its pages by child index,
/// so the order of the canvas children is fixed; the indices below name it.
/// </summary>
public static class HudBuilder
{
    public const int ToolsIndex = 0;
    public const int CompletePanelIndex = 7;
    public const int PausePanelIndex = 8;
    public const int SettingPanelIndex = 9;
    public const int LosePanelIndex = 10;
    private const int HintSeed = 21;
    private const float HudHeight = 1440f;

    public static Hud Build(World world)
    {
        world.BeginBuild();
        try
        {
            var root = world.CreateObject("UI");
            var canvasObject = Stretch(root.Transform, "Canvas");
            // The counters span the whole reference width, so the HUD must never be cropped at the sides.
            // Only the width must hold the whole reference; in height the HUD's corners and its centred
            // pages need no more than 1440 units, so a wide window draws it larger and readable.
            var canvas = canvasObject.AddComponent(new Canvas { ShrinkToFit = true, ReferenceResolution = new Vector2(1080f, HudHeight) });
            root.AddComponent(new FPSDisplay());
            var c = canvasObject.Transform;

            var tools = HudToolBar.Build(c);
            var counters = HudCounters.Build(c);
            var weaponsPointer = Pointer(c, "WeaponsPointer", UIButton.Weapon, new Vector2(-270f, -130f));
            var stealthPointer = Pointer(c, "StealthPointer", UIButton.Stealth, new Vector2(-240f, -350f));
            var message = Label(c, "Message", "", 72f, Center, new Vector2(0f, -300f), new Vector2(960f, 160f));
            var hint = Element(c, "Hint", BottomCenter, new Vector2(0f, -460f), new Vector2(1060f, 80f));
            Fill(hint, Content.Palette.UiPanel).Enabled = false;
            // Its own draws for the typing pace, so a hint never shifts the mission's random stream.
            Label(Stretch(hint.Transform, "Text"), "", 42f).GameObject.AddComponent(new TextAnimation { OwnRandom = new GameRandom(HintSeed), Enabled = false });
            var hintLine = hint.AddComponent(new TutorialHint());
            Fill(Stretch(c, "Fade"), Color.Black.WithAlpha(0f));
            var complete = HudPages.Complete(c);
            var pause = HudPages.Pause(c);
            var (setting, toggles, scale, settingBack) = HudPages.Setting(c);
            DisplayOptions.Wire(world, toggles[Progress.PreferenceKeys.ConePalette], scale);
            var (lose, revive, reviveCount, restart) = HudPages.Lose(c);
            var radio = RadioStrip(c, [complete, pause.Page, setting, lose]);
            hintLine.CoveringPages = [complete, pause.Page, setting, lose];
            var hitFlash = HitFlashEdges(c);

            return new Hud
            {
                Root = root,
                Canvas = canvas,
                Tools = tools.Root,
                HealthBar = tools.HealthBar,
                Weapons = tools.Weapon,
                BulletCount = tools.BulletCount,
                Stealth = tools.Stealth,
                StealthCounter = tools.StealthCounter,
                StealthFill = tools.StealthFill,
                PauseButton = tools.Pause,
                WeaponsPointer = weaponsPointer,
                StealthPointer = stealthPointer,
                Key = counters[0],
                Bomb = counters[1],
                Wirecutter = counters[2],
                HostageCount = counters[3],
                SiteCount = counters[4],
                EnemyCount = counters[5],
                Message = message,
                CompletePanel = complete,
                PausePanel = pause.Page,
                Resume = pause.Resume,
                OpenSettings = pause.Settings,
                PauseRestart = pause.Restart,
                PauseMenu = pause.Menu,
                SettingPanel = setting,
                SettingBack = settingBack,
                LosePanel = lose,
                ReviveButton = revive,
                ReviveCount = reviveCount,
                RestartButton = restart,
                LeaveButtons = [LeaveButtonOf(complete), pause.Menu, LeaveButtonOf(lose.Transform.GetChild(0).GameObject)],
                Settings = toggles,
                Radio = radio,
                HitFlash = hitFlash,
            };
        }
        finally
        {
            world.EndBuild();
        }
    }

    /// <summary>
    /// The hit flash after every page, so it glows over whatever is open: a bright band at each edge
    /// of the screen with a fainter, wider one inside it, which reads as a glow rather than a frame.
    /// </summary>
    private static HitFlash HitFlashEdges(Transform canvas)
    {
        var flash = Stretch(canvas, HitFlash.ObjectName);
        var edges = new List<Image>();
        foreach (var (width, share) in new[] { (110f, 0.35f), (40f, 1f) })
        {
            foreach (var (min, max, pivot, size) in new[]
            {
                (TopLeft, TopRight, new Vector2(0.5f, 0f), new Vector2(0f, width)),
                (new Vector2(0f, 1f), BottomRight, new Vector2(0.5f, 1f), new Vector2(0f, width)),
                (TopLeft, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(width, 0f)),
                (TopRight, BottomRight, new Vector2(1f, 0.5f), new Vector2(width, 0f)),
            })
            {
                var strip = flash.World.CreateObject("Edge", flash.Transform);
                strip.AddComponent(new RectTransform { AnchorMin = min, AnchorMax = max, Pivot = pivot, SizeDelta = size });
                edges.Add(Fill(strip, HudStyle.Health.WithAlpha(share)));
            }
        }
        var heartbeat = flash.AddComponent(new AudioSource { PlayOnAwake = false, Loop = true, Clip = SoundBank.Get(SoundBank.Heartbeat) });
        return flash.AddComponent(new HitFlash { Edges = [.. edges], Heartbeat = heartbeat });
    }

    private static Button LeaveButtonOf(GameObject page) => page.Transform.Find(HudPages.LeaveButton)!.GameObject.GetComponent<Button>()!;

    /// <summary>
    /// The radio subtitles: two left-aligned rows low on the left, reaching to just short of the tool
    /// buttons on the right (their stealth ring starts 830 units in) and tall enough for the larger
    /// text sizes; built after the pages so the pages keep their child indices.
    /// </summary>
    private static RadioSubtitle RadioStrip(Transform canvas, GameObject[] pages)
    {
        const float width = 770f, rowHeight = 76f, pitch = 84f;
        var strip = Element(canvas, "Radio", new Vector2(0f, 1f), new Vector2(30f, -320f), new Vector2(width, pitch + rowHeight));
        (Text, Image) Row(string name, float y, float alpha)
        {
            var backing = Fill(Element(strip.Transform, name, TopLeft, new Vector2(0f, y), new Vector2(width, rowHeight)), HudStyle.Bar);
            var words = Label(Stretch(backing.Transform, "Text", 10f), "", 38f, TextAnchor.MiddleLeft);
            words.Color = HudStyle.Radio.WithAlpha(alpha);
            return (words, backing);
        }
        var (older, olderBacking) = Row("Older", 0f, 0.75f);
        var (newer, newerBacking) = Row("Newer", pitch, 1f);
        return strip.AddComponent(new RadioSubtitle { Rows = [older, newer], Backings = [olderBacking, newerBacking], CoveringPages = pages });
    }

    /// <summary>
    /// An arrow that points a tutorial's player at a tool button, hidden until a tutorial shows it.
    /// It is a one-shot button itself: pressing it does the tool's work once and it goes.
    /// </summary>
    private static GameObject Pointer(Transform canvas, string name, string tool, Vector2 position)
    {
        var pointer = Element(canvas, name, BottomRight, position, new Vector2(130f, 90f));
        Fill(pointer, HudStyle.Bar, catchesPointer: true);
        var arrow = Label(Stretch(pointer.Transform, "Arrow"), ">>", 72f);
        arrow.Color = HudStyle.Highlight;
        var once = pointer.AddComponent(new UIButton { ID = tool });
        // The tool's own key does the pointer's work, so the arrows, which walk in play, pass it by.
        pointer.AddComponent(new Button { Navigable = false }).Click += once.Action;
        pointer.SetActive(false);
        return pointer;
    }
}
