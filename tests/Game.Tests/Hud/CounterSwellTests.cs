/*
 * Checks through font sizes alone that the HUD counters stay at rest while a mission writes its
 * totals, and that a rescue makes the hostage counter swell and settle again.
 */
using Game.Mission;
using Game.Tests.Objects;

namespace Game.Tests.Hud;

public sealed class CounterSwellTests
{
    private const float HudFontSize = 44f;

    [Fact]
    public void A_mission_writing_its_totals_at_the_start_swells_no_counter()
    {
        var host = Game.Tests.Scenes.MissionStart.Start(150);
        var spawner = host.Find<EnemySpawner>();
        var labels = new[] { spawner.Key!, spawner.Bomb!, spawner.Wirecutter!, spawner.HostageCount!, spawner.SiteCount!, spawner.EnemyCount! };
        float largest = 0f;
        for (int i = 0; i < 240; i++)
        {
            host.StepFrame();
            // Keeps the peak over each frame, because a look at the end alone would miss a swell
            // that had already settled.
            largest = MathF.Max(largest, labels.Max(l => l.FontSize));
        }

        Assert.Equal(HudFontSize, largest);
        // Guards against an empty pass: at least one total must really have been written during
        // the run.
        Assert.Contains(labels, l => l.Value != "0/0");
    }

    [Fact]
    public void A_counter_swells_when_its_progress_moves_and_settles_back_but_the_set_ups_totals_do_not_swell()
    {
        var room = new DeviceRoom(31);
        var spawner = room.Host.Find<EnemySpawner>();
        var labels = new[] { spawner.Key!, spawner.Bomb!, spawner.Wirecutter!, spawner.HostageCount!, spawner.SiteCount!, spawner.EnemyCount! };
        var sizes = labels.Select(l => l.FontSize).ToArray();
        var hostages = spawner.HostageCount!;

        // The room was set up (its totals written) before the test got it, and nothing swelled then.
        Assert.All(labels, l => Assert.Equal(HudFontSize, l.FontSize));
        spawner.SetResqued();
        room.Host.StepFrames(10);

        // Index 3 is the hostage counter's place in labels. From 44 it must grow beyond 48.4 by
        // the tenth frame.
        Assert.True(hostages.FontSize > sizes[3] * 1.1f, "the hostage counter did not swell as a hostage reached safety");
        Assert.Equal(sizes[0], spawner.Key!.FontSize);

        room.Host.StepSeconds(0.5f);
        Assert.All(labels.Zip(sizes), p => Assert.Equal(p.Second, p.First.FontSize, 3));
    }
}
