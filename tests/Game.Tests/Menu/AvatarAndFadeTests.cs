/*
 * Checks two visible effects of the menu: the materials the two avatar figures wear as the choice
 * changes, and the fade to black when a mission is launched. A third test pins the offer panel's
 * place among the canvas children, which is looked up by index.
 */
using Engine.Rendering;
using Engine.UI;
using Game.Menu;
using Game.Progress;
using Game.Scenes;

namespace Game.Tests.Menu;

public sealed class AvatarAndFadeTests
{
    /// <summary>
    /// Lists the materials in renderer order, so two results can be compared as whole lists or
    /// searched for a single material.
    /// </summary>
    private static List<Material> Worn(Engine.Core.GameObject figure) =>
        MenuFigure.Skins(figure).SelectMany(s => s.Renderers).Select(r => r.Material).ToList();

    [Fact]
    public void Choosing_the_boy_stores_it_dresses_him_in_his_own_materials_and_scans_the_girl()
    {
        var menu = new MenuFixture(MenuFixture.Returning());
        var mc = menu.MC;
        // Taken before any choice is made, as the reference for the end of the test, where
        // choosing her again must restore exactly these.
        var girlOwn = Worn(mc.Girl!);
        menu.Drag.GoTo(MenuPages.Select);
        menu.Host.StepSeconds(1.5f);
        var boyBefore = Worn(mc.Boy!);

        menu.Tap("UI/SelectPage/Male");

        Assert.Equal(2, menu.Store.GetInt(PreferenceKeys.Avatar));
        Assert.All(Worn(mc.Girl!), m => Assert.Same(mc.ScanMat[0], m));
        var boyOwn = Worn(mc.Boy!);
        Assert.DoesNotContain(mc.ScanMat[0], boyOwn);
        // Neither figure ever wears the other's colours.
        Assert.Empty(boyOwn.Intersect(girlOwn));
        Assert.NotEqual(boyBefore, boyOwn);

        menu.Tap("UI/SelectPage/Female");
        Assert.Equal(1, menu.Store.GetInt(PreferenceKeys.Avatar));
        Assert.Equal(girlOwn, Worn(mc.Girl!));
    }

    [Fact]
    public void The_offer_panel_is_the_page_canvas_sixth_child()
    {
        var menu = new MenuFixture();

        // GetChild counts from zero, so reordering the canvas children breaks this lookup.
        Assert.Same(menu.Find("UI").Transform.GetChild(MenuScene.MonetizeIndex).GameObject, menu.MC.Monetize);
    }

    [Fact]
    public void The_launch_darkens_the_screen_although_its_fade_signal_lasts_a_tenth_of_a_second()
    {
        var menu = new MenuFixture(MenuFixture.Returning());
        var fade = menu.Get<Image>("FadeCanvas/FadeHolder/Fade");
        Assert.True(fade.Color.A < 0.5f);

        menu.MC.Mission();
        float darkest = 0f;
        // The peak may last a single frame, so alpha is sampled after each of 90 frames and the
        // highest value kept.
        for (int i = 0; i < 90; i++)
        {
            menu.Host.StepFrame();
            darkest = Math.Max(darkest, fade.Color.A);
        }

        Assert.Equal(1f, darkest);
        menu.Host.StepSeconds(1f);
        // The darkness must also lift again; a screen left black would have passed the peak check.
        Assert.True(fade.Color.A < 0.1f);
    }
}
