/*
 * Presses a tutorial object's button and checks that the operative is sent to the target, and that
 * arriving there swaps the object for the next step. Arrival is staged by warping the agent and
 * stepping one frame, so no walking time is involved.
 */
using System.Numerics;
using Game.Player;

namespace Game.Tests.Player;

public sealed class ObjectButtonTests
{
    [Theory]
    [InlineData(5f, 0f, 5f, true)]
    // The origin doubles as "not used yet", so a point there never detects the arrival.
    [InlineData(0f, 0f, 0f, false)]
    public void A_tutorial_object_opens_its_next_step_when_the_operative_arrives_at_its_point(float x, float y, float z, bool opens)
    {
        var fixture = new PlayerFixture().Start();
        var spot = fixture.World.CreateObject("Spot");
        spot.Transform.Position = new Vector3(x, y, z);
        var next = fixture.World.CreateObject("NextStep");
        next.SetActive(false);
        var tutorialObject = fixture.World.CreateObject("TutorialObject");
        var button = tutorialObject.AddComponent(new ObjectButton { Target = spot.Transform, NextObject = next });
        button._Start();
        fixture.Host.StepFrame();

        button.Action();
        fixture.Host.StepFrame();

        Assert.Equal(spot.Transform.Position, fixture.Agent.Destination);
        // The press only sets the destination; the swap has to wait for arrival.
        Assert.False(next.ActiveSelf);
        Assert.True(tutorialObject.ActiveSelf);

        fixture.Agent.Warp(spot.Transform.Position);
        fixture.Host.StepFrame();

        // Shows that the warp worked in both rows, so the origin row stays closed because of its
        // point and not a failed jump.
        Assert.True(Vector3.Distance(fixture.Operative.Transform.Position, spot.Transform.Position) < 1f);
        Assert.Equal(opens, next.ActiveSelf);
        Assert.Equal(!opens, tutorialObject.ActiveSelf);
    }
}
