/*
 * Checks that the layout parser refuses faulty text and points at the fault as file:line:column,
 * counted from 1. One valid chunk serves as the base: a case swaps a piece of it for a broken one,
 * or builds it with a wrong number of floor rows, and compares the whole message. The expected
 * positions depend on the exact text, so editing the base layout shifts them.
 */
using Game.Content.Layouts;

namespace Game.Tests.Content;

public sealed class BadLayoutTests
{
    // Line numbers below count from this text: the grid's first row is line 9, the last (P) line 34.
    private static readonly string Valid = Text(23);

    /// <summary>
    /// Builds a chunk whose grid has floorRows + 3 rows: two at the top, the floor, and the
    /// player's row. 23 floor rows give the 26 that the size line asks for. Joining with "\n" keeps
    /// line endings the same on every platform, which the cases that search for "\n" need.
    /// </summary>
    private static string Text(int floorRows) => string.Join("\n",
    [
        "kind: chunk",
        "category: kill",
        "size: 13 x 26",
        "",
        "legend:",
        "K = enemy route=1,2 face=W",
        "",
        "grid:",
        "EEEEEEEE.....",
        "K.1.2...###..",
        .. Enumerable.Repeat(".............", floorRows),
        "......P......",
    ]);

    /// <summary>
    /// Guards the cases below: if the base were faulty itself, they could fail for the wrong
    /// reason. The nine enemies are the eight E cells and the legend's K.
    /// </summary>
    [Fact]
    public void The_base_layout_of_these_cases_is_itself_valid()
    {
        var layout = LayoutParser.Parse(Valid, "test.txt");
        Assert.Equal(9, layout.CountOf(MarkerKind.Enemy));
    }

    /// <summary>
    /// The column marks the offending piece, not just its line: in "K = enemy route=1,2" the 2 is
    /// character 19. A short row is reported at its first missing cell (13) and a long one at its
    /// first extra cell (14). Faults of the whole grid have no cell to name, so a missing player
    /// points to the grid's first line and too few enemies to the category line. Cases that insert
    /// a line count it too.
    /// </summary>
    [Theory]
    [InlineData("size: 13 x 26", "size: 12 x 26", "test.txt:3:7: a chunk of category kill must be 13 x 26 units, not 12 x 26")]
    [InlineData("kind: chunk", "kind: level", "test.txt:1:7: unknown kind 'level' (expected chunk, wall or room)")]
    [InlineData("category: kill", "category: knife", "test.txt:2:11: a chunk cannot have the category 'knife' (expected kill, officer, rescue, bomb)")]
    [InlineData("K.1.2...###..", "K.1.2...#Q#..", "test.txt:10:10: unknown symbol 'Q' (neither built in nor in the legend)")]
    [InlineData("K.1.2...###..", "K.1.2...###.", "test.txt:10:13: row is 12 cells wide, expected 13")]
    [InlineData("K.1.2...###..", "K.1.2...###...", "test.txt:10:14: row is 14 cells wide, expected 13")]
    [InlineData("......P......", ".............", "test.txt:9:1: no player start point ('P') in the grid")]
    [InlineData("route=1,2", "route=1,7", "test.txt:6:19: route names '7', which is not in the grid")]
    [InlineData("face=W\n", "face=W\nP = player route=2,8\n", "test.txt:7:20: route names '8', which is not in the grid")]
    [InlineData("route=1,2", "route=1,E", "test.txt:6:19: route names 'E', which marks kind 'enemy', not a waypoint")]
    [InlineData("face=W", "face=up", "test.txt:6:26: face must be N, E, S, W or degrees, not 'up'")]
    [InlineData("face=W", "speed=2", "test.txt:6:21: kind 'enemy' takes no parameter 'speed'")]
    [InlineData("K = enemy", "# = enemy", "test.txt:6:1: symbol '#' is built in as kind 'wall'")]
    [InlineData("K = enemy", "K = robot", "test.txt:6:5: unknown kind 'robot'")]
    [InlineData("EEEEEEEE.....", "EEEEEE.......", "test.txt:2:1: a kill chunk needs at least 8 enemy start points ('E'), has 7")]
    [InlineData("EEEEEEEE.....", "EEEEEEEE..h..", "test.txt:9:11: hostage stands in no prison (draw it inside a prison's 3 x 3 square)")]
    [InlineData("EEEEEEEE.....", "EEEEEEEE.JJ..", "test.txt:9:10: a prison must be drawn as a filled 3 x 3 square, not 2 x 1")]
    [InlineData("EEEEEEEE.....\nK.1.2...###..", "EEEEEEEE...x.\nK.1.2...###xx", "test.txt:9:12: a wire must be drawn as one straight line of cells")]
    [InlineData("size: 13 x 26", "size: 13 by 26", "test.txt:3:7: size '13 by 26' is not 'width x depth'")]
    [InlineData("size: 13 x 26\n", "size: 13 x 26\nseed: 4\n", "test.txt:4:1: unknown header 'seed' (expected kind, category or size)")]
    public void A_faulty_layout_is_refused_with_the_file_line_and_column_of_its_fault(string find, string replace, string message)
    {
        // Replace does nothing when the text is not found, so this catches a case that has drifted
        // from the base layout.
        Assert.Contains(find, Valid);
        var text = Valid.Replace(find, replace, StringComparison.Ordinal);
        var error = Assert.Throws<LayoutException>(() => LayoutParser.Parse(text, "test.txt"));
        Assert.Equal(message, error.Message);
    }

    [Theory]
    [InlineData(22, "test.txt:34:1: the grid has 25 rows but its size asks for 26")]
    [InlineData(24, "test.txt:35:1: the grid has more than the 26 rows its size asks for")]
    public void A_grid_with_the_wrong_number_of_rows_is_refused(int floorRows, string message)
    {
        var error = Assert.Throws<LayoutException>(() => LayoutParser.Parse(Text(floorRows) + "\n", "test.txt"));
        Assert.Equal(message, error.Message);
    }
}
