/*
 * Checks the radio's voice lines, both the shipped set and broken lists that the RadioLines
 * constructor must refuse. The first test reads the shipped clips together with their words. The
 * second writes a faulty list beside real clips in a temporary directory and looks for the
 * matching fragment in the error message.
 */
using Game.Content.Sounds;

namespace Game.Tests.Content;

public sealed class RadioLinesTests
{
    [Fact]
    public void The_shipped_lines_fill_every_slot_the_radio_speaks_as_short_narrow_band_clips_with_words()
    {
        var lines = RadioLines.Shipped;
        Assert.Single(lines.Messages);
        Assert.Equal(2, lines.Commands.Length);
        Assert.Equal(9, lines.Answers.Length);
        foreach (var clip in lines.Messages.Concat(lines.Commands).Concat(lines.Answers))
        {
            Assert.Equal(8000, clip.SampleRate);
            Assert.InRange(clip.Length, 0.5f, 3.5f);
            // One sample louder than 0.2 is enough, which rules out a silent clip without
            // demanding a steady level.
            Assert.Contains(clip.Samples, s => MathF.Abs(s) > 0.2f);
            Assert.False(string.IsNullOrWhiteSpace(lines.Words[clip.Name]));
        }
        Assert.Equal("Mayday! Intruder, need backup!", lines.Words["command-1"]);
    }

    public static TheoryData<string, string> BadLists => new()
    {
        { "answer-0 | en | Copy.\nanswer-0 | en | Again.", "lines.txt:2: clip 'answer-0' is listed twice" },
        { "# a comment\nanswer-0 | Copy.", "lines.txt:2: expected 'clip | voice | words'" },
        { "answer-0 | en |  ", "lines.txt:1: expected 'clip | voice | words'" },
        { "message-0 | en | Hi.\ncommand-0 | en | Report.\nanswer-0 | en | Copy.\nanswer-2 | en | Copy.", "the answer clips must be numbered from answer-0 without a gap" },
        { "message-0 | en | Hi.\ncommand-0 | en | Report.", "the answer clips must be numbered" },
        { "answer-9 | en | Lost.", "answer-9.wav" },
    };

    [Theory]
    [MemberData(nameof(BadLists))]
    public void A_broken_list_is_refused_with_the_place_of_the_fault(string list, string fault)
    {
        string directory = Directory.CreateTempSubdirectory("radio-lines").FullName;
        try
        {
            File.WriteAllText(Path.Combine(directory, RadioLines.ListFile), list);
            var shipped = Path.Combine(AppContext.BaseDirectory, "Content", "Voices");
            // With these clips present, a numbering fault is not mistaken for a missing file:
            // answer-0 and answer-2 both exist, so only the gap is wrong. No answer-9 is copied,
            // so that case fails on the file.
            foreach (var name in new[] { "message-0", "command-0", "answer-0", "answer-2" })
            {
                File.Copy(Path.Combine(shipped, name + ".wav"), Path.Combine(directory, name + ".wav"));
            }
            // ThrowsAny accepts derived types, and SystemException is a base of both format and
            // file errors, so the message has to tell the cases apart.
            var error = Assert.ThrowsAny<SystemException>(() => new RadioLines(directory));
            Assert.Contains(fault, error.Message);
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary directory is left behind.
            Directory.Delete(directory, recursive: true);
        }
    }
}
