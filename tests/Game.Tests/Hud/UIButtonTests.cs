/*
 * Checks the tutorial's one-shot buttons, which do a tool's work, open the next step and hide
 * themselves, against the permanent stealth button, which stays usable. Some tests act on a
 * MissionControl with hand-made steps and buttons, while the lesson test walks mission 11 as a
 * player would. The chain under test is: reaching a step unlocks the pointer with the matching ID,
 * and pressing that pointer shows the step held behind it.
 */
using Engine.Input;
using Engine.UI;
using Game.Hud;
using Game.Tests.Mission;

namespace Game.Tests.Hud;

public sealed class UIButtonTests
{
    [Theory]
    [InlineData(UIButton.Weapon, true, false)]
    [InlineData(UIButton.Stealth, false, true)]
    [InlineData("next", false, false)]
    public void A_one_shot_button_does_its_tools_work_shows_the_next_step_and_hides_itself(string id, bool switchesWeapon, bool hides)
    {
        var mission = new MissionControl(mission: 30);
        var world = mission.Host.World;
        var next = world.CreateObject("NextStep");
        next.SetActive(false);
        var button = world.CreateObject("OneShot").AddComponent(new UIButton { ID = id, NextObject = next });
        bool gunOut = mission.Operative.Gun!.ActiveSelf;

        button.Action();

        // Compares before and after, so the test does not depend on which weapon is out when the
        // mission opens.
        Assert.Equal(switchesWeapon, mission.Operative.Gun!.ActiveSelf != gunOut);
        Assert.Equal(hides, mission.Operative.StealthCheck);
        Assert.True(next.ActiveSelf);
        Assert.False(button.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_stealth_lesson_holds_its_pointer_until_the_step_that_hands_stealth_over_then_it_works_once()
    {
        var play = new Playthrough(11);
        var world = play.Host.World;
        var pointer = world.Find("UI/Canvas/StealthPointer")!;
        Assert.True(pointer.ActiveSelf);
        // The canvas may lack this pointer altogether; absent and inactive both count as not
        // shown.
        Assert.False(world.Find("UI/Canvas/WeaponsPointer")?.ActiveSelf ?? false);
        Assert.False(pointer.GetComponent<Button>()!.IsUsable, "the pointer works before its step is reached");

        // The walk stops after step 4, the one that hands stealth over, so the pointer can be
        // examined before it is used.
        play.FollowSteps(pause: 0.5f, through: 4);
        Assert.True(pointer.GetComponent<Button>()!.IsUsable);
        Assert.False(play.Step(5)!.ActiveSelf, "the step after the hand-over shows before stealth is used");

        play.TapElement(pointer);

        Assert.True(play.Host.Find<Game.Player.PlayerNavMesh>().StealthCheck);
        Assert.False(pointer.ActiveSelf);
        Assert.True(play.Step(5)!.ActiveSelf);
    }

    [Fact]
    public void The_permanent_stealth_button_works_every_time_and_leaves_a_pointer_held_for_a_later_step()
    {
        var mission = new MissionControl(mission: 11);
        var stealth = mission.ButtonAt("Tools/Stealth");

        stealth.Press();
        Assert.True(mission.Operative.StealthCheck);
        Assert.True(mission.Shown("StealthPointer"));
        // A second press, and then the key, must leave stealth on: the button switches it on again
        // and does not toggle it off.
        stealth.Press();
        mission.Press(Key.Space);

        Assert.True(mission.Operative.StealthCheck);
        Assert.True(stealth.IsUsable);
    }

    [Fact]
    public void A_tutorial_step_reached_unlocks_its_one_shot_button_and_chains_the_next_step_behind_the_stealth_one()
    {
        var mission = new MissionControl(mission: 11);
        var world = mission.Host.World;
        var pointer = mission.ButtonAt("StealthPointer");
        // Locked by hand, so that finding it usable later can only come from the step being
        // reached.
        pointer.Interactable = false;
        var after = world.CreateObject("StepAfterStealth");
        after.SetActive(false);
        var step = world.CreateObject("Step").AddComponent(new Game.Player.ObjectButton
        {
            ID_Refere = UIButton.Stealth,
            TwoNextObject = after,
            player = mission.Operative,
            _target = mission.Operative.Transform.Position,
        });

        mission.Host.StepFrame();
        Assert.False(step.GameObject.ActiveSelf);
        Assert.True(pointer.Interactable);
        pointer.Press();

        Assert.True(after.ActiveSelf);
    }
}
