/*
 * Checks that the weapon button's caption and icon follow the weapon in hand, through two presses
 * that go from knife to rifle and back. Caption and sprite are compared as a pair, so one changing
 * without the other fails.
 */
using Engine.UI;
using Game.Hud;

namespace Game.Tests.Hud;

public sealed class WeaponButtonLookTests
{
    [Fact]
    public void The_weapon_button_names_and_pictures_the_weapon_that_is_out()
    {
        var mission = new MissionControl(mission: 30);
        var button = mission.ButtonAt("Tools/Weapon");
        var caption = button.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
        var icon = button.Transform.Find(WeaponButtonLook.IconName)!.GameObject.GetComponent<Image>()!;
        mission.Host.StepFrame();
        Assert.Equal((WeaponButtonLook.KnifeCaption, HudIcons.Knife), (caption.Value, icon.Sprite));

        button.Press();
        // The look is read only after a frame has run, giving the button's component its turn to
        // notice the switch.
        mission.Host.StepFrame();
        Assert.Equal((WeaponButtonLook.RifleCaption, HudIcons.Rifle), (caption.Value, icon.Sprite));

        button.Press();
        mission.Host.StepFrame();
        Assert.Equal((WeaponButtonLook.KnifeCaption, HudIcons.Knife), (caption.Value, icon.Sprite));
    }
}
