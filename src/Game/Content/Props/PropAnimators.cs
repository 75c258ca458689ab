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
    /// <summary>Called by the fence's animation as it hits the ground; an <see cref="ItemSound"/> answers it.</summary>
    public const string FenceLanded = "SoundPlay";

    /// <summary>How long a cut fence takes to fall flat.</summary>
    public const float FenceFallSeconds = 1f;

    public static AnimatorController Fence { get; } = Falling();
    public static AnimatorController CameraFan { get; } = Holding("CameraFan", FanAlarm);

    /// <summary>The fence holds still until cut, then falls for <see cref="FenceFallSeconds"/> and calls out as it lands.</summary>
    private static AnimatorController Falling()
    {
        var c = Holding("Fence", FenceOpen);
        c.AddState("Falling", null, FenceFallSeconds, loop: false);
        c.AddTransition("Idle", "Falling", 0f).WhenTrue(FenceOpen);
        c.AddEvent("Falling", 1f, FenceLanded);
        return c;
    }

    private static AnimatorController Holding(string name, string parameter)
    {
        var c = new AnimatorController(name).AddBool(parameter);
        c.AddState("Idle", null);
        return c;
    }
}
