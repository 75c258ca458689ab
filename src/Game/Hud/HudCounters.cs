/*
 * Builds the top bar once under the given canvas and keeps no reference to it. One table drives a
 * loop that makes a group per counter, and the label array handed back is the caller's way to
 * reach the texts.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using static Game.Hud.UiFactory;

namespace Game.Hud;

/// <summary>The objective counters across the top bar, each a small icon and a "progress/total" label.</summary>
public static class HudCounters
{
    /// <summary>
    /// Distance between the left edges of neighbouring groups; each group is 8 narrower, which
    /// leaves the gap. The sixth starts at 24 + 5 * 172 = 884 and ends at 1048.
    /// </summary>
    private const float Width = 172f;

    /// <summary>
    /// Row order sets both the place on the bar and the index in the returned array, so reordering
    /// changes which label a caller gets.
    /// </summary>
    private static readonly (string Name, Sprite Icon)[] Counters =
    {
        ("Key", HudIcons.Key),
        ("Bomb", HudIcons.Bomb),
        ("Wirecutter", HudIcons.Wirecutter),
        ("HostageCount", HudIcons.Hostage),
        ("SiteCount", HudIcons.Site),
        ("EnemyCount", HudIcons.Enemy),
    };

    /// <summary>Labels in the order Key, Bomb, Wirecutter, HostageCount, SiteCount, EnemyCount.</summary>
    public static Text[] Build(Transform canvas)
    {
        var bar = canvas.GameObject.World.CreateObject("TopBar", canvas);
        bar.AddComponent(new RectTransform { AnchorMin = TopLeft, AnchorMax = new Vector2(1f, 0f), Pivot = new Vector2(0.5f, 0f), SizeDelta = new Vector2(0f, 120f) });
        Fill(bar, HudStyle.Bar);
        var labels = new Text[Counters.Length];
        for (int i = 0; i < Counters.Length; i++)
        {
            var (name, icon) = Counters[i];
            var group = Element(bar.Transform, name, TopLeft, new Vector2(24f + i * Width, 14f), new Vector2(Width - 8f, 92f));
            var picture = Fill(Element(group.Transform, "Icon", TopLeft, new Vector2(0f, 28f), new Vector2(72f, 36f)), Engine.Rendering.Color.White);
            picture.Sprite = icon;
            // Starts at 78, past the 72-wide icon, and is 172 - 86 = 86 wide, so it ends at 164,
            // the group's own right edge.
            labels[i] = Label(Element(group.Transform, "Text", TopLeft, new Vector2(78f, 0f), new Vector2(Width - 86f, 92f)), "0/0", 44f, TextAnchor.MiddleLeft);
            group.AddComponent(new Engine.Animation.Animator());
            group.AddComponent(new UiCue());
            // Needs labels[i] already assigned, since it is handed that same label.
            group.AddComponent(new CounterWatch { Label = labels[i] });
        }
        return labels;
    }
}
