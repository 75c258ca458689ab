using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Content;
using Game.Hud;
using Game.Menu;
using static Game.Hud.UiFactory;

namespace Game.Scenes.Menu;

/// <summary>
/// The canvases above the pages: "MainUI" with the currency meter the claimed coins fly to, the fade
/// over everything, and the typing loading line of the launch tunnel.
/// </summary>
public static class MenuTopBar
{
    public const string CoinPrefab = "MenuCoin";

    public sealed record Parts(Text CurrentIntel, Image Fade);

    public static Parts Build(World world)
    {
        var top = UiBuilder.Canvas(world, "MainUI");
        top.SortOrder = 5;
        top.ShrinkToFit = true;
        var currency = Element(top.Transform, "Currency", TopRight, new Vector2(-30f, 50f), new Vector2(440f, 110f));
        var meter = Element(currency.Transform, "Meter", TopLeft, Vector2.Zero, new Vector2(440f, 110f));
        Fill(meter, MenuStyle.Panel);
        var icon = Element(meter.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(88f, 66f));
        Fill(icon, Color.White).Sprite = HudIcons.Intel;
        var intel = Label(Element(meter.Transform, "CurrentIntel", new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(320f, 90f)), "0", 64f, TextAnchor.MiddleRight);
        intel.Color = Palette.UiIntel;

        var fadeCanvas = UiBuilder.Canvas(world, "FadeCanvas");
        fadeCanvas.SortOrder = 10;
        var holder = Stretch(fadeCanvas.Transform, "FadeHolder");
        holder.AddComponent(new Animator { Controller = MenuAnimators.Fade });
        var fade = Fill(Stretch(holder.Transform, "Fade"), Color.Black);
        holder.AddComponent(new MenuFade { fade = fade });
        return new Parts(intel, fade);
    }

    /// <summary>The loading line on a canvas carried by the tunnel view, so it starts typing when the tunnel comes on.</summary>
    public static TextAnimation LoadingText(GameObject tunnelCamera, int mission, IReadOnlyList<Engine.Audio.AudioClip> keySounds, Prefab clickSound)
    {
        var canvas = UiBuilder.Canvas(tunnelCamera.World, "Loading", tunnelCamera.Transform);
        canvas.SortOrder = 8;
        var line = Element(canvas.Transform, "Text", new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(1000f, 200f));
        var text = Label(line, "", 56f);
        text.Color = Palette.UiAccent;
        return line.AddComponent(new TextAnimation
        {
            Message =
            [
                $"DEPLOYING TO MISSION {mission}...",
                $"MISSION {mission}: INSERTION UNDER WAY...",
                $"OPERATIVE EN ROUTE TO MISSION {mission}...",
            ],
            keySounds = keySounds.ToList(),
            ClickSound = clickSound,
        });
    }

    /// <summary>One token of a claimed reward: a gold chip with its binary number.</summary>
    public static Prefab Coin() => new(CoinPrefab, root =>
    {
        root.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = new(0.5f, 0.5f), SizeDelta = new(120f, 56f) });
        Fill(root, Palette.UiWarning.WithAlpha(0.9f));
        var label = Label(Stretch(root.Transform, "Bits"), "1", 34f);
        label.Color = Color.Black;
        label.Outline = false;
        root.AddComponent(new flyToMeter());
    });
}
