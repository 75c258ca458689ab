namespace Game.Progress;

/// <summary>The progress record of the running game. Only the fields the operative's start-up reads, for now.</summary>
public static class GlobalVar
{
    /// <summary>Health skill level; the operative gets 20 hit points per level.</summary>
    public static int HealthLevel;
}
