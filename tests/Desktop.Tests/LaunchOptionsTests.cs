/*
 * Runs LaunchOptions.TryParse on argument arrays and checks both of its outcomes: true with the
 * filled options, or false with a one-line error. Accepted lines are mostly compared as whole
 * objects, so an option that also changed some other field would fail the test. Refused lines are
 * compared by their exact text, so rewording a message or moving a limit means changing the
 * matching rows here.
 */
using Desktop;

namespace Desktop.Tests;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void No_arguments_give_a_portrait_window_and_the_normal_start()
    {
        Assert.True(LaunchOptions.TryParse([], out var options, out _));
        Assert.Equal(new LaunchOptions { WindowWidth = 600, WindowHeight = 1000 }, options);
    }

    [Fact]
    public void Every_option_is_read_into_its_field()
    {
        // The -3 after --seed must be taken as its value, although it starts with a dash. --frames
        // is present because --screenshot is refused without it.
        string[] args = ["--mission", "7", "--seed", "-3", "--data-dir", "/tmp/d", "--window", "1280x720", "--fullscreen",
            "--frames", "300", "--screenshot", "shot.png", "--demo-crowd", "--gallery", "/tmp/sheets", "--help"];

        Assert.True(LaunchOptions.TryParse(args, out var o, out var error));

        Assert.Null(error);
        Assert.Equal(new LaunchOptions
        {
            Mission = 7, Seed = -3, DataDir = "/tmp/d", WindowWidth = 1280, WindowHeight = 720, Fullscreen = true,
            Frames = 300, Screenshot = "shot.png", DemoCrowd = true, Gallery = "/tmp/sheets", Help = true,
        }, o);
    }

    /// <summary>
    /// --missions only sets the count and needs a player to go with it. --soak is such a player: it
    /// turns Bot on as well, so --bot need not be given beside it.
    /// </summary>
    [Fact]
    public void The_bot_plays_two_hundred_missions_unless_told_how_many()
    {
        Assert.True(LaunchOptions.TryParse(["--bot"], out var plain, out _));
        Assert.True(LaunchOptions.TryParse(["--bot", "--missions", "20", "--seed", "7"], out var counted, out _));

        Assert.Equal((true, 200), (plain.Bot, plain.BotMissions));
        Assert.Equal((true, 20, 7), (counted.Bot, counted.BotMissions, counted.Seed));
        Assert.True(LaunchOptions.TryParse(["--soak", "--missions", "300"], out var soak, out _));
        Assert.Equal((true, true, 300), (soak.Bot, soak.Soak, soak.BotMissions));
    }

    /// <summary>
    /// A value that is missing shows as '' in the message, and a following argument that starts
    /// with two dashes counts as missing: --frames --fullscreen reports '' and not '--fullscreen'.
    /// A single dash is still read as a value, so -600x1000 is quoted whole and refused. The size
    /// 10x10 is well formed but below 64, and 99999999999 is more than a 32-bit integer holds. The
    /// --pixel rows with a bad value also pass --check-png, so that the value is the only fault.
    /// For mission 3 the first unknown word is the one named.
    /// </summary>
    [Theory]
    [InlineData("error: --window expects WIDTHxHEIGHT (64 to 16384 each), got 'abc'", "--window", "abc")]
    [InlineData("error: --window expects WIDTHxHEIGHT (64 to 16384 each), got '600x'", "--window", "600x")]
    [InlineData("error: --window expects WIDTHxHEIGHT (64 to 16384 each), got '-600x1000'", "--window", "-600x1000")]
    [InlineData("error: --window expects WIDTHxHEIGHT (64 to 16384 each), got '10x10'", "--window", "10x10")]
    [InlineData("error: --window expects WIDTHxHEIGHT (64 to 16384 each), got ''", "--window")]
    [InlineData("error: --mission expects a whole number of at least 1, got '0'", "--mission", "0")]
    [InlineData("error: --mission expects a whole number of at least 1, got 'two'", "--mission", "two")]
    [InlineData("error: --frames expects a whole number of at least 1, got ''", "--frames", "--fullscreen")]
    [InlineData("error: --seed expects a whole number, got '99999999999'", "--seed", "99999999999")]
    [InlineData("error: --data-dir expects a path", "--data-dir")]
    [InlineData("error: --gallery expects a path", "--gallery")]
    [InlineData("error: --gallery expects a path", "--gallery", "--frames", "30")]
    [InlineData("error: unknown option '--windowed'", "--windowed")]
    [InlineData("error: unknown option 'mission'", "mission", "3")]
    [InlineData("error: --screenshot needs --frames N to know which frame to save", "--screenshot", "a.png")]
    [InlineData("error: --tap expects FRAME:X,Y with whole frame and non-negative pixels, got '12:300'", "--tap", "12:300")]
    [InlineData("error: --tap expects FRAME:X,Y with whole frame and non-negative pixels, got 'x:1,2'", "--tap", "x:1,2")]
    [InlineData("error: --pixel expects X,Y in whole non-negative pixels, got '3'", "--check-png", "a.png", "--pixel", "3")]
    [InlineData("error: --pixel expects X,Y in whole non-negative pixels, got '-1,2'", "--check-png", "a.png", "--pixel", "-1,2")]
    [InlineData("error: --pixel needs --check-png FILE to know which picture to read", "--pixel", "1,2")]
    [InlineData("error: --missions expects a whole number of at least 1, got '0'", "--bot", "--missions", "0")]
    [InlineData("error: --fuzz expects a whole number of at least 1, got 'long'", "--fuzz", "long")]
    [InlineData("error: --missions needs --bot or --soak to know who plays them", "--missions", "5")]
    public void A_bad_command_line_is_refused_with_one_line_naming_the_fault(string expected, params string[] args)
    {
        Assert.False(LaunchOptions.TryParse(args, out _, out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void Pixels_to_read_are_kept_in_the_order_given()
    {
        // Repeating --pixel adds to the list instead of replacing the earlier one. The larger
        // point comes first, so a sorted list would fail.
        Assert.True(LaunchOptions.TryParse(["--check-png", "a.png", "--pixel", "10,20", "--pixel", "0,5"], out var o, out _));

        Assert.Equal([(10, 20), (0, 5)], o.Pixels);
    }

    [Fact]
    public void Taps_are_kept_in_the_order_given()
    {
        // The frame must be whole but the position may have a fraction: 30:300,420.5 becomes frame
        // 30 at (300, 420.5). A second --tap is added after the first.
        Assert.True(LaunchOptions.TryParse(["--tap", "30:300,420.5", "--tap", "90:10,20"], out var o, out _));

        Assert.Equal([new ScriptedTap(30, new(300f, 420.5f)), new ScriptedTap(90, new(10f, 20f))], o.Taps);
    }
}
