/*
 * Checks the pulse of the HUD counters in a device room: none after set-up, one on the hostage
 * counter when a rescue is reported, and afterwards the same size and colour as before.
 */
using Engine.UI;
using Game.Hud;
using Game.Mission;
using Game.Tests.Objects;

namespace Game.Tests.Hud;

public sealed class CounterPulseTests
{
    private static CounterPulse Pulse(Text? label) => label!.GetComponent<CounterPulse>()!;

    [Fact]
    public void A_counter_pulses_when_its_progress_moves_and_settles_back_but_the_set_ups_totals_do_not_pulse()
    {
        var room = new DeviceRoom(31);
        var spawner = room.Host.Find<EnemySpawner>();
        var labels = new[] { spawner.Key, spawner.Bomb, spawner.Wirecutter, spawner.HostageCount, spawner.SiteCount };
        Assert.All(labels, l => Assert.False(Pulse(l).IsPulsing, $"{l!.GameObject.Name} pulsed at the set-up"));
        var hostages = spawner.HostageCount!;
        // Read at rest, before the rescue, so the last two checks compare with the true starting
        // look.
        float size = hostages.FontSize;
        var colour = hostages.Color;

        spawner.SetResqued();
        room.Host.StepFrame();

        Assert.True(Pulse(hostages).IsPulsing);
        Assert.True(hostages.FontSize > size);
        Assert.False(Pulse(spawner.Key).IsPulsing);

        // A tenth of a second beyond the pulse's length, so that it has surely ended.
        room.Host.StepSeconds(CounterPulse.Seconds + 0.1f);
        Assert.False(Pulse(hostages).IsPulsing);
        Assert.Equal(size, hostages.FontSize);
        Assert.Equal(colour, hostages.Color);
    }
}
