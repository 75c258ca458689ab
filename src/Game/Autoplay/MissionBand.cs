namespace Game.Autoplay;

/// <summary>The mission bands a difficulty curve is judged by: the tutorial rooms, then compounds by their number of chunks.</summary>
public static class MissionBand
{
    public const string Tutorial = "tutorials";

    /// <summary>Every band, in the order the summary prints them.</summary>
    public static readonly string[] All = [Tutorial, Of(1), Of(2), Of(3), Of(4), Of(6)];

    public static string Of(int chunks) => chunks == 0 ? Tutorial : $"{chunks}-chunk";
}
