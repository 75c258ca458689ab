/*
 * Checks the text format behind rewarded videos by calling RewardedVideoSettings directly, with no
 * world or menu. Parse and Load treat bad input differently: Parse throws a FormatException that
 * names the file and line, while Load logs one error and returns settings with an empty GameId.
 */
using Engine.Core;
using Game.Menu;

namespace Game.Tests.Menu;

public sealed class RewardedVideoSettingsTests
{
    [Fact]
    public void The_shipped_file_names_the_game_and_runs_in_test_mode()
    {
        var settings = RewardedVideoSettings.Parse(File.ReadAllText(RewardedVideoSettings.ShippedPath), RewardedVideoSettings.FileName);

        // The pattern needs at least one digit, so the empty GameId that Load returns for a broken
        // file would fail here.
        Assert.Matches("^[0-9]+$", settings.GameId);
        Assert.True(settings.TestMode);
        Assert.InRange(settings.VideoSeconds, 1, 120);
    }

    [Fact]
    public void Comments_blank_lines_and_spaces_are_ignored()
    {
        var settings = RewardedVideoSettings.Parse("# videos\n\n  game-id =  42 # ours\r\ntest-mode=false\nvideo-seconds = 3\n", "v.txt");

        // Compares the whole settings, so a setting the text leaves out must keep the default of a
        // fresh instance.
        Assert.Equal(new RewardedVideoSettings { GameId = "42", TestMode = false, VideoSeconds = 3 }, settings);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("game-id = 12\ntest-mode = maybe\n")]
    public void A_missing_or_broken_file_logs_one_error_naming_it_and_serves_no_videos(string? text)
    {
        string path = Path.Combine(Path.GetTempPath(), $"videos-{Guid.NewGuid():N}.txt");
        if (text != null)
        {
            File.WriteAllText(path, text);
        }
        var log = new Logger(TextWriter.Null);
        try
        {
            var settings = RewardedVideoSettings.Load(path, log);

            // In the second case a valid game-id comes before the bad line, so the empty GameId
            // shows that a half-read file is dropped whole.
            Assert.Equal("", settings.GameId);
            Assert.Equal(1, log.ErrorCount);
            Assert.Contains(Path.GetFileName(path), string.Join("\n", log.Recent));
        }
        finally
        {
            // Deleting a file that was never written does not throw, so the null case needs no
            // check.
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("game-id = 12ab", "line 1: game-id must be decimal digits")]
    [InlineData("# ok\ntest-mode = yes", "line 2: test-mode must be true or false")]
    [InlineData("video-seconds = 2.5", "video-seconds must be a whole number")]
    [InlineData("failure-chance = 1.5", "failure-chance must be a number from 0 to 1")]
    [InlineData("load-seconds = NaN", "load-seconds must be a number")]
    [InlineData("volume = 3", "unknown setting \"volume\"")]
    [InlineData("game-id", "expected \"name = value\"")]
    public void A_bad_line_is_refused_with_the_file_and_line_named(string text, string expected)
    {
        var error = Assert.Throws<FormatException>(() => RewardedVideoSettings.Parse(text, "v.txt"));

        Assert.StartsWith("v.txt, line ", error.Message);
        Assert.Contains(expected, error.Message);
    }
}
