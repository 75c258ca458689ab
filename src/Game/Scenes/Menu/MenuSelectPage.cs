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

    /// <summary>How far either figure stands from the middle of the page, in reference units.</summary>
    public const float FigureOffset = 265f;

    private static readonly Vector2 BottomCentre = new(0.5f, 1f);

    public static Parts Build(Transform canvas)
    {
        var page = StagePage(canvas, "SelectPage");
        var p = page.Transform;
        var back = MenuWidgets.Back(p);
        Title(p, "CHOOSE YOUR OPERATIVE");
        // Under the figures, which stand a fixed distance either side of the middle whatever the
        // window's width (the view and the page both scale with its height), so a wide window keeps
        // each button below its figure rather than out at a corner.
        var female = PageButton(p, "Female", "HER", BottomCentre, new Vector2(-FigureOffset, -240f), new Vector2(440f, 150f), MenuStyle.Button, 56f);
        var male = PageButton(p, "Male", "HIM", BottomCentre, new Vector2(FigureOffset, -240f), new Vector2(440f, 150f), MenuStyle.Button, 56f);
        return new Parts(page, back, female, male);
    }
}
