namespace Game.Content.Layouts;

/// <summary>The kind of value a legend parameter holds, checked when the layout loads.</summary>
public enum ParameterType
{
    /// <summary>A number in invariant notation (0.5, 12).</summary>
    Number,

    /// <summary>N, E, S, W or a yaw in degrees clockwise from +Z seen from above.</summary>
    Direction,

    /// <summary>Waypoint symbols separated by commas, visited in that order.</summary>
    Route,

    /// <summary>One word out of a fixed list.</summary>
    Word,
}
