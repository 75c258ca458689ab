using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Content;
using static Game.Hud.UiFactory;
using static Game.Scenes.Menu.MenuWidgets;

namespace Game.Scenes.Menu;

/// <summary>
/// The VIP page: the five running challenges, one row each. A row's children are, in order, the
/// challenge text, the label the coins start from, the progress bar, the reward line and the claim button.
/// </summary>
public static class MenuVipPage
{
    public sealed record Row(Text Message, Text Amount, Image Bar, Button Claim);

    public sealed record Parts(GameObject Page, Button Back, IReadOnlyList<Row> Rows);

    public static Parts Build(Transform canvas)
    {
        var page = StagePage(canvas, "VipPage");
        var p = page.Transform;
        var back = MenuWidgets.Back(p);
        // Held by the top centre: a window wider than the reference shape makes the page wider than 1080 units.
        var panel = Element(p, "Challenges", Top(), new Vector2(0f, 860f), new Vector2(1080f, 1000f));
        Fill(panel, MenuStyle.Panel);
        Caption(panel.Transform, "Title", "BONUS CHALLENGES", 48f, TopLeft, new Vector2(40f, 20f), new Vector2(800f, 80f), TextAnchor.MiddleLeft);
        var rows = new List<Row>();
        for (int i = 0; i < 5; i++)
        {
            rows.Add(BuildRow(panel.Transform, i + 1, new Vector2(30f, 110f + i * 176f)));
        }
        return new Parts(page, back, rows);
    }

    private static Row BuildRow(Transform parent, int number, Vector2 at)
    {
        var row = Element(parent, "Row" + number, TopLeft, at, new Vector2(1020f, 160f));
        Fill(row, MenuStyle.Card);
        var r = row.Transform;
        var message = Caption(r, "Message", "", 40f, TopLeft, new Vector2(24f, 12f), new Vector2(700f, 56f), TextAnchor.MiddleLeft);
        var amount = Caption(r, "Amount", "+", 40f, TopLeft, new Vector2(24f, 84f), new Vector2(56f, 56f), color: Palette.UiWarning);
        // The bar's empty track hangs under the text, so it is drawn below the bar without taking a row position.
        Fill(Element(message.Transform, "Track", TopLeft, new Vector2(66f, 84f), new Vector2(520f, 32f)), MenuStyle.Track);
        var bar = Fill(Element(r, "Bar", TopLeft, new Vector2(90f, 96f), new Vector2(520f, 32f)), MenuStyle.Bar);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.08f;
        var reward = Caption(r, "Reward", "", 36f, TopLeft, new Vector2(630f, 84f), new Vector2(360f, 56f), color: Palette.UiIntel);
        var claim = PageButton(r, "Claim", "CLAIM", TopRight, new Vector2(-20f, 14f), new Vector2(240f, 64f), MenuStyle.Button, 40f);
        return new Row(message, amount, bar, claim);
    }
}
