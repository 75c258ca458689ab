using Engine.Input;
using Game.Hud;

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

        Assert.Equal(switchesWeapon, mission.Operative.Gun!.ActiveSelf != gunOut);
        Assert.Equal(hides, mission.Operative.StealthCheck);
        Assert.True(next.ActiveSelf);
        Assert.False(button.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_stealth_lesson_points_at_the_stealth_button_and_the_pointer_works_once()
    {
        var mission = new MissionControl(mission: 11);
        Assert.True(mission.Shown("StealthPointer"));
        Assert.False(mission.Shown("WeaponsPointer"));

        mission.ButtonAt("StealthPointer").Press();

        Assert.True(mission.Operative.StealthCheck);
        Assert.False(mission.Shown("StealthPointer"));
        Assert.True(mission.Shown("Tools/Stealth"));
    }

    [Fact]
    public void The_permanent_stealth_button_works_every_time_and_answers_the_pointer()
    {
        var mission = new MissionControl(mission: 11);
        var stealth = mission.ButtonAt("Tools/Stealth");

        stealth.Press();
        Assert.True(mission.Operative.StealthCheck);
        Assert.False(mission.Shown("StealthPointer"));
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
