/*
 * Checks that the pause page slides and fades into place on real time, since opening it stops the
 * game clock.
 */
using Engine.Input;
using Engine.UI;
using Game.Hud;

namespace Game.Tests.Hud;

public sealed class PageTransitionTests
{
    [Fact]
    public void The_pause_page_rises_into_place_with_its_backdrop_and_contents_fading_up_although_the_clock_is_stopped_and_again_on_each_opening()
    {
        var mission = new MissionControl();
        var page = mission.Host.World.Find("UI/Canvas")!.Transform.Find("PausePanel")!.GameObject;
        var rect = page.GetComponent<RectTransform>()!;
        // Color is the intended colour and DisplayColor the one shown during the fade.
        var backdrop = page.GetComponent<Image>()!;
        float fullAlpha = backdrop.Color.A;
        var title = page.GetComponentInChildren<Text>(includeInactive: true)!;

        // The second round catches a transition that plays only once.
        for (int opening = 0; opening < 2; opening++)
        {
            // A press takes two frames, so the page is caught early in its movement. A positive Y
            // lies below its resting place.
            mission.Press(Key.P);
            Assert.True(page.ActiveInHierarchy);
            Assert.True(rect.AnchoredPosition.Y > 0f, "the page starts below its place");
            Assert.True(backdrop.DisplayColor.A < fullAlpha);
            Assert.True(title.DisplayColor.A < title.Color.A, "what is on the page fades up with it");

            mission.Host.StepFrames(30);

            Assert.Equal(0f, rect.AnchoredPosition.Y);
            Assert.Equal(fullAlpha, backdrop.DisplayColor.A, 3);
            Assert.Equal(title.Color.A, title.DisplayColor.A, 3);
            Assert.Equal(0f, mission.Host.World.Time.TimeScale);
            mission.Press(Key.P);
        }
    }
}
