using System.Numerics;
using Engine.Core;
using Engine.UI;
using static Game.Hud.UiFactory;
using static Game.Scenes.Menu.MenuWidgets;

namespace Game.Scenes.Menu;

/// <summary>The character page: the two avatar buttons under the figures, and the way back.</summary>
public static class MenuSelectPage
{
    public sealed record Parts(GameObject Page, Button Back, Button Female, Button Male);

    public static Parts Build(Transform canvas)
    {
        var page = Stretch(canvas, "SelectPage");
        var p = page.Transform;
        var back = MenuWidgets.Back(p);
        Title(p, "CHOOSE YOUR OPERATIVE");
        var female = PageButton(p, "Female", "HER", new Vector2(0f, 1f), new Vector2(60f, -240f), new Vector2(440f, 150f), MenuStyle.Button, 56f);
        var male = PageButton(p, "Male", "HIM", new Vector2(1f, 1f), new Vector2(-60f, -240f), new Vector2(440f, 150f), MenuStyle.Button, 56f);
        return new Parts(page, back, female, male);
    }
}
