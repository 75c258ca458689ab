using Engine.Animation;

namespace Game.Content.Props;

/// <summary>
/// The animation controllers of the devices, each declaring the one bool its behaviour sets. The
/// motion itself is <see cref="OpenMotion"/>, which follows the bool; these only hold the state.
/// </summary>
public static class PropAnimators
{
    public const string DoorOpen = "Open";
    public const string FenceOpen = "open";
    public const string FanAlarm = "Alarm";

    public static AnimatorController Door { get; } = Holding("PrisonDoor", DoorOpen);
    public static AnimatorController Fence { get; } = Holding("Fence", FenceOpen);
    public static AnimatorController CameraFan { get; } = Holding("CameraFan", FanAlarm);

    private static AnimatorController Holding(string name, string parameter)
    {
        var c = new AnimatorController(name).AddBool(parameter);
        c.AddState("Idle", null);
        return c;
    }
}
