/*
 * Names shared by the menu's components: MenuPageView matches the current page against the four
 * stage pages, while PageCameraRig rests where the bools point and, during a swipe, finds the
 * animator's state in the transition table to get its start and end turn.
 */
namespace Game.Menu;

/// <summary>The menu's page names, reflection names, animator parameters and transitions: exact strings the scene and the code share.</summary>
public static class MenuPages
{
    public const string Main = "main";
    public const string Select = "select";
    public const string Setting = "setting";
    public const string Vip = "vip";
    /// <summary>
    /// These three are not stage pages, so MenuPageView keeps the last stage page showing while one
    /// of them is current.
    /// </summary>
    public const string Monetize = "monetize";
    public const string Profile = "profile";
    public const string Exit = "exit";

    public const string VipReflection = "VIP";
    public const string MainReflection = "MAIN";
    public const string SettingReflection = "Setting";
    public const string SelectReflection = "SelectCharacter";

    public const string VipBool = "vip";
    public const string SettingBool = "setting";
    public const string SelectBool = "select";
    /// <summary>
    /// The camera turns to the select page on this bool, not on "select", though the page itself is
    /// named "select".
    /// </summary>
    public const string SelectCharacterBool = "selectcharacter";
    public const string FadeOutBool = "fadeout";
    public const string LoadTrigger = "load";

    /// <summary>
    /// The capital T in these two differs from the "Goto" names below; the animator's states must
    /// match each spelling.
    /// </summary>
    public const string GoToVip = "GoToVip";
    public const string GoToSetting = "GoToSetting";
    public const string GotoMainFromVip = "GotoMainFromVip";
    public const string GotoMainFromSetting = "GotoMainFromSetting";
    public const string GotoSelectCharacterFromSetting = "GotoSelectCharacterFromSetting";
    public const string GotoSettingFromSelectCharacter = "GotoSettingFromSelectCharacter";
    public const string GotoMainFromSelectCharacter = "GotoMainFromSelectCharacter";

    /// <summary>Every swipe transition with the pages it leads from and to.</summary>
    public static readonly (string Name, string From, string To)[] Transitions =
    [
        (GoToVip, Main, Vip),
        (GoToSetting, Main, Setting),
        (GotoMainFromVip, Vip, Main),
        (GotoMainFromSetting, Setting, Main),
        (GotoSelectCharacterFromSetting, Setting, Select),
        (GotoSettingFromSelectCharacter, Select, Setting),
        (GotoMainFromSelectCharacter, Select, Main),
    ];
}
