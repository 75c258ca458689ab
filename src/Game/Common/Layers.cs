namespace Game.Common;

/// <summary>
/// The physics layers the game gives meaning to. Everything else stands on <see cref="Default"/>.
/// </summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>Walkable ground of the compound; never blocks rays that look for bodies.</summary>
    public const int Ground = 8;

    /// <summary>Enemy body colliders: a tap on one starts a pursuit, and vision rays pass through them.</summary>
    public const int Enemy = 13;

    /// <summary>The operative's own body: its aim cone starts inside it and ignores it.</summary>
    public const int PlayerBody = 14;

    /// <summary>See-through obstacles (low fences, glass): they block walking, but vision and camera rays pass.</summary>
    public const int SeeThrough = 17;

    /// <summary>A bomb site's own colliders around the blast's apex; the blast ignores them.</summary>
    public const int BombSite = 19;
}
