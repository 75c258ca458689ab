using Engine.Hosting;
using Game.Enemies;
using Game.Hud;
using Game.Player;
using Game.Tests.Scenes;

namespace Game.Tests.Hud;

/// <summary>The radio heard through a real mission: what the subtitles write out, and when.</summary>
public sealed class RadioMissionTests
{
    private sealed record Line(float At, string Text);

    /// <summary>Steps the mission frame by frame and notes every line the subtitles take, with its real time.</summary>
    private static List<Line> Listen(HeadlessHost host, float seconds, Action? everyFrame = null)
    {
        var subtitles = host.Find<RadioSubtitle>();
        var heard = new List<Line>();
        float last = subtitles.LastShownAt;
        float end = host.World.Time.UnscaledTime + seconds;
        while (host.World.Time.UnscaledTime < end)
        {
            host.StepFrame();
            everyFrame?.Invoke();
            if (subtitles.LastShownAt != last)
            {
                last = subtitles.LastShownAt;
                heard.Add(new Line(last, subtitles.Lines[1]));
            }
        }
        return heard;
    }

    [Fact]
    public void The_radio_turns_every_12_seconds_and_a_sighting_cuts_in_with_a_distress_call_that_the_others_answer()
    {
        // A quiet compound: nobody sees the operative for the first 40 s. The soldiers walk the whole
        // compound, so their eyes are kept shut for it rather than trusting to chance.
        var host = MissionStart.Start(12, seed: 1);
        var controller = host.Find<GameController>();
        var words = host.Find<RadioSubtitle>().Words;
        string report = words["command-0"], mayday = words["command-1"], allQuiet = words["answer-7"];

        var eyes = host.All<CharacterFieldOfView>().FindAll(c => c.OpositeTag == CharacterFieldOfView.Tag.Player);
        eyes.ForEach(c => c.Enabled = false);
        var quiet = Listen(host, 40.5f);
        eyes.ForEach(c => c.Enabled = true);
        Assert.StartsWith(words["message-0"], quiet[0].Text.Split(": ")[1]);
        Assert.Equal(3f, quiet[0].At, 0.05f);
        var commands = quiet.Where(l => l.Text.EndsWith(report)).Select(l => l.At).ToList();
        Assert.Equal([15f, 27f, 39f], commands.Select(t => MathF.Round(t)));
        Assert.All(commands.Zip(commands.Skip(1)), p => Assert.Equal(12f, p.Second - p.First, 0.05f));
        Assert.Equal(GameController._Situation._Report, controller._situation);

        // The operative steps out right in front of a soldier while the last request for reports is being answered.
        // Not the first of the roster, so the first one answers the call two seconds later.
        var roster = host.All<EnemyController>();
        var seer = roster.Skip(1).Last(e => e.Ragdoll is { IsAlive: true } && e._type != EnemyController.Type.Neutral);
        var operative = host.Find<PlayerNavMesh>();
        operative.Health = int.MaxValue / 2;
        operative.Transform.Position = seer.Transform.Position + seer.Transform.Forward * 2.5f;
        float steppedOut = host.World.Time.UnscaledTime;
        var loud = Listen(host, 8f);

        var call = Assert.Single(loud, l => l.Text.EndsWith(mayday) && l.At < steppedOut + 3f);
        Assert.StartsWith(GameController.CallSign(seer._type), call.Text);
        Assert.DoesNotContain(loud, l => l.Text.EndsWith(allQuiet));
        // The first of the roster answers the call two seconds after it, near or out of earshot.
        var answer = Assert.Single(loud, l => l.At > call.At && l.At < call.At + 2.9f);
        Assert.Equal(call.At + 2f, answer.At, 0.05f);
        Assert.StartsWith(GameController.CallSign(roster[0]._type), answer.Text);
        Assert.Contains(words, w => w.Key.StartsWith("answer-") && w.Key != "answer-7" && answer.Text.EndsWith(w.Value));
        // While it keeps seeing the operative it calls again, but never twice within 3 s.
        var calls = loud.Where(l => l.Text.EndsWith(mayday)).Select(l => l.At).ToList();
        Assert.All(calls.Zip(calls.Skip(1)), p => Assert.True(p.Second - p.First > GameController.MaydayGap));
        Assert.Equal(calls[^1], controller.MayDayTime, 0.05f);
        Assert.Equal(GameController._Situation._Help, controller._situation);
    }
}
