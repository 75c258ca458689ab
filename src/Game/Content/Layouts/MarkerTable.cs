/*
 * Defines, in one table, the word, symbol, grouping shape, prefab and allowed parameters of each
 * marker kind. LegendReader looks kinds up by word and built-in symbols by character, then checks
 * parameters against the rules held in the row it finds. Lookups return the row instances
 * themselves, so code that compares two results for the same kind sees them as equal. The table is
 * built once, when the static fields are initialised, and both lookups scan it from the top.
 */
namespace Game.Content.Layouts;

/// <summary>The built-in legend every layout can use without declaring it.</summary>
public static class MarkerTable
{
    /// <summary>
    /// Must stay above All: static fields are initialised in textual order, and the decor row would
    /// otherwise capture null as its word list.
    /// </summary>
    public static readonly IReadOnlyList<string> DecorationItems = ["crate", "barrel", "tank", "tree", "sandbags", "truck"];

    /// <summary>
    /// These rules are shared by several rows or kept short for reuse, and they too must be
    /// initialised before All, or the rows would hold null rules.
    /// </summary>
    private static readonly ParameterRule Face = new("face", ParameterType.Direction);
    private static readonly ParameterRule Wait = new("wait", ParameterType.Number);
    private static readonly ParameterRule Speed = new("speed", ParameterType.Number);
    private static readonly ParameterRule Range = new("range", ParameterType.Number);
    private static readonly ParameterRule AlarmTime = new("time", ParameterType.Number);
    private static readonly ParameterRule Blink = new("blink", ParameterType.Number);
    private static readonly ParameterRule Route = new("route", ParameterType.Route);

    /// <summary>
    /// Rows must follow the order of MarkerKind, with one row for each value, because Of uses the
    /// enum value as the index. Words and symbols must be unique, since a lookup stops at the first
    /// match and a second row with the same one would never be found.
    /// </summary>
    public static readonly IReadOnlyList<MarkerInfo> All =
    [
        new(MarkerKind.Floor, "floor", '.', MarkerShape.None, null, []),
        new(MarkerKind.Wall, "wall", '#', MarkerShape.Block, null, []),
        new(MarkerKind.Cover, "cover", '=', MarkerShape.Block, null, []),
        new(MarkerKind.Enemy, "enemy", 'E', MarkerShape.Cell, null, [Face, Route, Wait]),
        // A player's route is the room's guided steps, taken in order.
        new(MarkerKind.Player, "player", 'P', MarkerShape.Cell, null, [Face, Route]),
        new(MarkerKind.Prison, "prison", 'J', MarkerShape.Area, ContentNames.Prison, [Face], Footprint: 3),
        new(MarkerKind.Hostage, "hostage", 'h', MarkerShape.Cell, ContentNames.Hostage, [Face]),
        new(MarkerKind.BombSite, "bombsite", 'B', MarkerShape.Area, ContentNames.BombSite, [Face], Footprint: 2),
        new(MarkerKind.Wire, "wire", 'x', MarkerShape.Run, ContentNames.BarbedWire, []),
        new(MarkerKind.Camera, "camera", 'C', MarkerShape.Cell, ContentNames.Camera,
            [Face, new("sweep", ParameterType.Number), Speed, Range, new("fov", ParameterType.Number)]),
        new(MarkerKind.Laser, "laser", 'L', MarkerShape.Cell, ContentNames.Laser,
            [Face, Range, new("rail", ParameterType.Number), Speed, new("burn", ParameterType.Word, ["yes", "no"]),
             new("damage", ParameterType.Number), new("mode", ParameterType.Word, ["pingpong", "loop"])]),
        new(MarkerKind.AlarmBeam, "beam", 'A', MarkerShape.Run, ContentNames.AlarmBeam, [AlarmTime, Blink]),
        new(MarkerKind.Building, "building", 'O', MarkerShape.Area, ContentNames.OfficerBuilding,
            [Face, new("soldiers", ParameterType.Number)], Footprint: 3),
        new(MarkerKind.Sniper, "sniper", 'S', MarkerShape.Area, ContentNames.SniperPost, [Face], Footprint: 2),
        // A guided step may hand the player a HUD tool: the step after it shows once the tool is used.
        new(MarkerKind.Waypoint, "waypoint", '1', MarkerShape.Cell, null, [Wait, new("tool", ParameterType.Word, ["stealth"])]),
        new(MarkerKind.AlarmLight, "alarmlight", '!', MarkerShape.Cell, ContentNames.AlarmLight, [AlarmTime, Blink]),
        new(MarkerKind.Decoration, "decor", '*', MarkerShape.Cell, ContentNames.Decoration,
            [Face, new("what", ParameterType.Word, DecorationItems)]),
    ];

    /// <summary>
    /// MarkerKind.Prison has the value 5, so it returns the sixth row. Inserting a kind in only one
    /// of the two places would shift every later lookup to the wrong row.
    /// </summary>
    public static MarkerInfo Of(MarkerKind kind) => All[(int)kind];

    /// <summary>
    /// The match is exact and case-sensitive: "enemy" finds its row, "Enemy" gives null, which
    /// LegendReader reports as an unknown kind.
    /// </summary>
    public static MarkerInfo? ByWord(string word)
    {
        foreach (var m in All)
        {
            if (m.Word == word)
            {
                return m;
            }
        }
        return null;
    }

    /// <summary>The built-in meaning of a symbol; the digits 1 to 9 are all waypoints.</summary>
    public static MarkerInfo? BySymbol(char symbol)
    {
        // The table lists only '1' for waypoints, so without this range the digits 2 to 9 would
        // find nothing. It also means a legend may declare "3 = waypoint wait=2" but not "3 =
        // enemy". The digit 0 is not built in and is free for a legend to define.
        if (symbol is >= '1' and <= '9')
        {
            return Of(MarkerKind.Waypoint);
        }
        foreach (var m in All)
        {
            if (m.Symbol == symbol)
            {
                return m;
            }
        }
        // Null means the symbol has no built-in meaning, so a legend may give it any kind.
        return null;
    }
}
