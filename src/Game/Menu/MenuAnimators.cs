using Engine.Animation;

namespace Game.Menu;

/// <summary>
/// The menu's animation controllers. The page camera's holds every page bool and one state per swipe
/// transition; the states stand still (speed 0), since a swipe sets their time and the camera rig
/// turns by it. The stage's only waits for the launch trigger.
/// </summary>
public static class MenuAnimators
{
    public static AnimatorController Pages
    {
        get
        {
            var controller = new AnimatorController("MenuPages")
                .AddBool(MenuPages.VipBool)
                .AddBool(MenuPages.SettingBool)
                .AddBool(MenuPages.SelectBool)
                .AddBool(MenuPages.SelectCharacterBool);
            controller.AddState("Idle", null, 1f, loop: true, speed: 0f);
            foreach (var (name, _, _) in MenuPages.Transitions)
            {
                controller.AddState(name, null, 1f, loop: false, speed: 0f);
            }
            return controller;
        }
    }

    public static AnimatorController Stage
    {
        get
        {
            var controller = new AnimatorController("MenuStage").AddTrigger(MenuPages.LoadTrigger);
            controller.AddState("Idle", null, 1f, loop: true, speed: 0f);
            return controller;
        }
    }

    /// <summary>The fade's: only the bool "fadeout".</summary>
    public static AnimatorController Fade
    {
        get
        {
            var controller = new AnimatorController("MenuFade").AddBool(MenuPages.FadeOutBool);
            controller.AddState("Idle", null, 1f, loop: true, speed: 0f);
            return controller;
        }
    }

    /// <summary>The offer card's intel label: the trigger "happy" when a video's intel arrives.</summary>
    public static AnimatorController OfferIntel
    {
        get
        {
            var controller = new AnimatorController("OfferIntel").AddTrigger(HappyPulse.Happy);
            controller.AddState("Idle", null, 1f, loop: true, speed: 0f);
            return controller;
        }
    }
}
