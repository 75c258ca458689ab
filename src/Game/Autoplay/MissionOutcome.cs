namespace Game.Autoplay;

/// <summary>How a mission the bot played ended.</summary>
public enum MissionOutcome
{
    /// <summary>The completion panel came up.</summary>
    Won,

    /// <summary>The operative fell and the lose page came up (after any revives the run allows).</summary>
    Died,

    /// <summary>Neither within the bot's time limit: the bot found no way to finish.</summary>
    TimedOut,
}
