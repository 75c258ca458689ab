/*
 * Checks how a laser's emitter moves, how its beam hurts the operative, and how a non-burning beam
 * raises an alarm. The travel curve is tested as a pure function; the other tests build a room
 * through one helper, then step the host and read the beam's state. The operative starts outside
 * the beam, so each test decides when it steps in. Time moves only when the host is stepped, which
 * makes the intervals between hits and alarms measurable.
 */
using System.Numerics;
using Game.Content;
using Game.Objects;

namespace Game.Tests.Objects;

public sealed class LaserTests
{
    private static readonly Vector3 Emitter = new(1f, 0f, 8f);
    /// <summary>
    /// Shares the emitter's z, 3 units east of it; the position below is 3 units off that line, so
    /// moving between them changes z alone.
    /// </summary>
    private static readonly Vector3 InBeam = new(4f, 0f, 8f);
    private static readonly Vector3 OutOfBeam = new(4f, 0f, 5f);

    /// <summary>
    /// Ping-pong repeats every 2: at 3.25 the remainder is 1.25, past the turn at 1, so the result
    /// is 2 - 1.25 = 0.75. Loop keeps the fraction, so 2.5 gives 0.5 and exactly 1 is already back
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(LaserMovement.animMode.PingPong, 0f, 0f)]
    [InlineData(LaserMovement.animMode.PingPong, 0.5f, 0.5f)]
    [InlineData(LaserMovement.animMode.PingPong, 1f, 1f)]
    [InlineData(LaserMovement.animMode.PingPong, 1.5f, 0.5f)]
    [InlineData(LaserMovement.animMode.PingPong, 2f, 0f)]
    [InlineData(LaserMovement.animMode.PingPong, 3.25f, 0.75f)]
    [InlineData(LaserMovement.animMode.Loop, 0.25f, 0.25f)]
    [InlineData(LaserMovement.animMode.Loop, 0.99f, 0.99f)]
    [InlineData(LaserMovement.animMode.Loop, 1f, 0f)]
    [InlineData(LaserMovement.animMode.Loop, 2.5f, 0.5f)]
    public void The_emitter_travels_out_and_back_or_jumps_back_to_its_origin(LaserMovement.animMode mode, float t, float along) =>
        Assert.Equal(along, LaserMovement.Travel(t, mode), 3);

    /// <summary>A laser shining east across open ground, its emitter held still unless a test moves it.</summary>
    private static (DeviceRoom Room, LaserMovement Laser, BeamEffect Beam) Laser(bool burns, float speed = 0f)
    {
        var room = new DeviceRoom(41);
        room.PutOperative(OutOfBeam);
        room.Operative.Health = 100;
        var laser = room.Place<LaserMovement>(ContentNames.Laser, Emitter);
        laser.isHitable = burns;
        laser.speed = speed;
        // The fields above are set before these frames run, so no frame passes with the laser's
        // default settings.
        room.Host.StepFrames(2);
        return (room, laser, laser.GetComponentInChildren<BeamEffect>()!);
    }

    [Fact]
    public void A_ping_pong_laser_on_a_20_unit_rail_at_speed_half_carries_its_emitter_2_units_out_in_2_s_and_back_in_2_s()
    {
        var (room, laser, beam) = Laser(burns: true, speed: 0.5f);
        Assert.Equal(20f, laser.railLength);
        // A round trip takes 4 s of the game clock and starts at each multiple of 4.
        float trip = MathF.Ceiling(room.World.Time.Time / 4f) * 4f;
        // Samples must stay in ascending order, since the clock can't go back. Out is negative z,
        // and a start at time 5 waits until 8 for the first sample.
        foreach (var (after, along) in new[] { (0f, 0f), (1f, -1f), (2f, -2f), (3f, -1f), (4f, 0f) })
        {
            room.Host.RunUntil(() => room.World.Time.Time >= trip + after, 6f, $"{after} s into the trip");
            var offset = beam.Transform.LocalPosition - laser.positionOrigin;
            Assert.Equal(0f, offset.X, 3);
            Assert.InRange(offset.Z, along - 0.05f, along + 0.05f);
        }
    }

    [Theory]
    [InlineData(false, 30)]
    [InlineData(true, 0)]
    public void An_operative_standing_in_a_burning_laser_loses_its_damage_at_once_and_again_each_second_unless_hidden(bool stealth, int lost)
    {
        var (room, laser, beam) = Laser(burns: true);
        if (stealth)
        {
            room.Operative.StealthAct();
        }
        // Read after the stealth act, so the comparison covers only what the beam does.
        int health = room.Operative.Health;
        room.PutOperative(InBeam);
        room.Host.StepSeconds(0.1f);
        Assert.Equal(stealth ? health : health - laser.damageRate, room.Operative.Health);

        // About 2.1 s after entry, 30 points lost is three equal hits: one at once, then one after
        // each full second.
        room.Host.StepSeconds(2f);
        Assert.Equal(health - lost, room.Operative.Health);
        Assert.Equal(!stealth, beam.rayImpact!.ActiveSelf);
    }

    [Fact]
    public void A_tripwire_crossed_twice_within_a_second_alarms_once()
    {
        var (room, laser, beam) = Laser(burns: false);
        int health = room.Operative.Health;
        var alarms = new List<float>();
        float last = beam.hitTime;
        // Steps single frames and records each change of the beam's hit time, so a second alarm
        // can't hide between two checks.
        void Watch(float seconds)
        {
            float end = room.World.Time.Time + seconds;
            while (room.World.Time.Time < end)
            {
                room.Host.StepFrame();
                if (beam.hitTime != last)
                {
                    alarms.Add(last = beam.hitTime);
                }
            }
        }

        room.PutOperative(InBeam);
        Watch(0.2f);
        room.PutOperative(OutOfBeam);
        Watch(0.2f);
        room.PutOperative(InBeam);
        Watch(0.2f);
        room.PutOperative(OutOfBeam);
        // The second crossing comes 0.4 s after the first. Watching on for a second would also
        // catch an alarm that was merely delayed.
        Watch(1f);

        Assert.Single(alarms);
        Assert.Same(laser.a_clip[0], laser.aud!.Clip);
        Assert.Equal(health, room.Operative.Health);
    }
}
