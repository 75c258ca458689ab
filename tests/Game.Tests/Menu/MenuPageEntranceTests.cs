/*
 * Follows a page through its entrance: absent while the camera turns, then low and faded, then in
 * place at full colour, and absent again after the return to the main page. The checks depend on
 * stepping the host in small, ordered amounts.
 */
using Engine.UI;
using Game.Menu;

namespace Game.Tests.Menu;

public sealed class MenuPageEntranceTests
{
    [Theory]
    [InlineData(MenuPages.Setting, "UI/SettingPage", "Options")]
    [InlineData(MenuPages.Vip, "UI/VipPage", "Challenges")]
    [InlineData(MenuPages.Select, "UI/SelectPage", "Female")]
    public void A_page_of_the_stage_rises_and_fades_in_once_the_camera_has_turned_to_it_and_again_after_a_return(string page, string pagePath, string part)
    {
        var menu = new MenuFixture(MenuFixture.Returning());
        // The second visit proves that the entrance starts afresh and does not keep the finished
        // position and colour of the first.
        for (int visit = 0; visit < 2; visit++)
        {
            menu.Drag.GoTo(page);
            menu.Host.StepFrame();
            // The camera turns first; the page comes in as the turn lands.
            Assert.Null(menu.World.Find(pagePath));
            menu.Host.RunUntil(() => menu.World.Find(pagePath) != null, 2f, $"{pagePath} comes in");
            var rect = menu.Get<RectTransform>(pagePath);
            var graphic = menu.Get<Image>(pagePath + "/" + part);
            Assert.True(rect.AnchoredPosition.Y > 0f, "the page starts below its place");
            Assert.True(graphic.DisplayColor.A < graphic.Color.A, "and faded");

            // From the frame the page appears, 0.3 seconds must be enough to end both the rise and
            // the fade.
            menu.Host.StepSeconds(0.3f);
            Assert.Equal(0f, rect.AnchoredPosition.Y);
            Assert.Equal(graphic.Color.A, graphic.DisplayColor.A, 3);

            menu.Drag.GoTo(MenuPages.Main);
            menu.Host.StepSeconds(1.5f);
            Assert.Null(menu.World.Find(pagePath));
        }
    }
}
