/*
 * Follows one alarm beam through its whole cycle: tripped, siren, extended by a second pass, and
 * silent again. The operative is moved by hand between a spot in the beam and one 4 units away,
 * and frames are stepped so that the beam can notice.
 */
using System.Numerics;
using Game.Content;
using Game.Objects;

namespace Game.Tests.Objects;

public sealed class AlarmBeamTests
{
    private static readonly Vector3 Across = new(6.5f, 0f, 10f);
    private static readonly Vector3 Away = new(6.5f, 0f, 6f);

    [Fact]
    public void Walking_through_trips_the_beam_blinking_its_siren_follows_a_second_later_and_re_entering_keeps_it_sounding()
    {
        var room = new DeviceRoom(41);
        room.PutOperative(Away);
        var beam = room.Place<Beam>(ContentNames.AlarmBeam, Across);
        room.Host.StepFrames(2);

        room.PutOperative(Across);
        room.Host.StepFrames(2);
        Assert.True(beam.Detected);
        Assert.Same(beam.aud[0], beam.audioSource!.Clip);
        room.PutOperative(Away);
        room.Host.StepSeconds(1.1f);
        Assert.Same(beam.aud[1], beam.audioSource.Clip);
        Assert.True(beam.audioSource.Loop);

        var colours = new HashSet<Engine.Rendering.Color>();
        // Thirty frames are sampled into a set. One colour would mean no blinking, and more than
        // two a stray colour.
        for (int i = 0; i < 30; i++)
        {
            room.Host.StepFrame();
            colours.Add(beam.alarmColor!.Material.Color);
        }
        Assert.Equal(2, colours.Count);

        // A second pass while it sounds moves the end to alarmTime after that pass.
        room.PutOperative(Across);
        room.Host.StepFrames(2);
        float reentered = room.World.Time.Time;
        room.PutOperative(Away);
        room.Host.RunUntil(() => !beam.Detected, beam.alarmTime + 1f, "the alarm running out");
        // Timed from the second pass; an alarm still counting from the first would end over a
        // second too early. The margins allow for frame steps.
        Assert.InRange(room.World.Time.Time - reentered, beam.alarmTime - 0.05f, beam.alarmTime + 0.1f);
        Assert.Null(beam.audioSource.Clip);
        Assert.Equal(beam.color[0], beam.alarmColor!.Material.Color);
    }
}
