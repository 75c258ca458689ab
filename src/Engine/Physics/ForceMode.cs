namespace Engine.Physics;

public enum ForceMode
{
    /// <summary>A force in newtons acting for one fixed step: velocity changes by force × step / mass.</summary>
    Force,

    /// <summary>An impulse: velocity changes by impulse / mass at once.</summary>
    Impulse,

    /// <summary>A velocity change, whatever the mass.</summary>
    VelocityChange,
}
