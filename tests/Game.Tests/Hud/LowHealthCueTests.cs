/*
 * Checks the low-health warning, edges that pulse together with a looping heartbeat, by hurting
 * the operative in a small room and stepping frames. Room hands out the room, its HitFlash and the
 * heartbeat's audio source, and Glow reads how bright the edges are on the current frame.
 */
using Engine.Audio;
using Game.Content.Sounds;
using Game.Hud;
using Game.Tests.Objects;

namespace Game.Tests.Hud;

public sealed class LowHealthCueTests
{
    private static (DeviceRoom Room, HitFlash Flash, AudioSource Heartbeat) Room()
    {
        var room = new DeviceRoom(41);
        var flash = room.Host.Find<HitFlash>();
        return (room, flash, flash.Heartbeat!);
    }

    /// <summary>
    /// The brightest edge stands for the whole frame of edges.
    /// </summary>
    private static float Glow(HitFlash flash) => flash.Edges.Max(e => e.Color.A);

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.31f, false)]
    [InlineData(0.25f, true)]
    [InlineData(0.1f, true)]
    public void Below_three_tenths_of_health_the_edges_pulse_with_a_heartbeat(float share, bool low)
    {
        var (room, flash, heartbeat) = Room();
        var operative = room.Operative;
        // The damage is whatever leaves the wanted share: for a full base of 100 and a share of
        // 0.25, the hit is 75.
        operative.GetHit(operative.Health - (int)MathF.Round(operative.HealthBase * share));
        // Past the hit's own flash, only the pulse can light the edges.
        room.Host.StepSeconds(1.3f);
        // The pulse rises and falls, so one frame could catch it dark; the peak over sixty frames
        // is compared instead.
        float brightest = 0f;
        for (int i = 0; i < 60; i++)
        {
            room.Host.StepFrame();
            brightest = MathF.Max(brightest, Glow(flash));
        }

        Assert.Equal(low, flash.LowHealth);
        Assert.Equal(low, heartbeat.IsPlaying);
        Assert.Equal(low, brightest > 0.1f);
        // The clip is assigned even when health is high and nothing plays.
        Assert.Same(SoundBank.Get(SoundBank.Heartbeat), heartbeat.Clip);
    }

    [Fact]
    public void The_heartbeat_holds_in_a_pause_and_stops_on_death_and_after_a_revive_stays_off()
    {
        var (room, flash, heartbeat) = Room();
        var operative = room.Operative;
        operative.GetHit(operative.Health - (int)(operative.HealthBase * 0.2f));
        room.Host.StepFrames(2);
        Assert.True(heartbeat.IsPlaying);

        room.World.Time.TimeScale = 0f;
        room.Host.StepFrames(2);
        Assert.False(heartbeat.IsPlaying);
        room.World.Time.TimeScale = 1f;
        room.Host.StepFrames(2);
        Assert.True(heartbeat.IsPlaying);

        operative.GetHit(100000);
        // Death ends the warning although health is then at its lowest.
        room.Host.StepFrames(2);
        Assert.False(flash.LowHealth);
        Assert.False(heartbeat.IsPlaying);

        room.Host.Find<GameController>().RevivePlayer();
        room.Host.StepFrames(2);
        Assert.False(flash.LowHealth);
        Assert.False(heartbeat.IsPlaying);
    }
}
