using Game.Enemies;
using Engine.Hosting;
using Game.Hosting;
using Game.Hud;
using Game.Mission;

namespace Bench.Mission;

/// <summary>
/// The heaviest mission simulated headless: six chunks and the largest population the compound
/// holds, soldiers wandering, cones sweeping, the operative standing in its start zone, and the
/// radio's chatter and distress calls, with their answers and alarm lights, every few seconds.
/// </summary>
public sealed class HeaviestMissionBenchmark : IBenchmark
{
    private const int Mission = 999;

    /// <summary>A minute of play: long enough for several turns of the radio.</summary>
    private const int MeasuredFrames = 3600;

    public string Name => "heaviest-mission";

    public void Run(BenchReport report)
    {
        int seed = SixChunkSeed();
        var host = HeadlessMission.Start(Mission, seed);
        host.StepSeconds(3f);
        var spawner = host.World.FindObjectOfType<EnemySpawner>()!;
        var soldiers = new List<EnemyController>();
        host.World.FindObjectsOfType(soldiers);
        var fight = new Fight(host, soldiers);
        FrameMeter.WarmUp(host, report, fight.AfterFrame);
        fight.LinesHeard = 0;
        var result = FrameMeter.MeasureNow(host, measuredFrames: MeasuredFrames, fight.AfterFrame);
        FrameMeter.Report(report, result);
        report.Note($"mission {Mission}, seed {seed}: {spawner.ChunckNumber} chunks, {soldiers.Count} soldiers, {host.World.Physics.ColliderCount} colliders");
        // The window must hold the radio at work: one that fell silent would allocate nothing anyway.
        report.Note($"radio: {fight.LinesHeard} lines heard in the measured {MeasuredFrames * host.FrameTime:0} s");
    }

    /// <summary>
    /// Keeps the radio at work through the measurement, which it would not be on its own: the
    /// regular chatter ends for good at the first sighting, a few seconds into this mission. Every
    /// few seconds either the chatter takes a turn, when the radio is idle, or the next living
    /// soldier makes the distress call a sighting makes: the others answer and the alarm lights
    /// near it go off. Counts the lines the radio's subtitles take.
    /// </summary>
    private sealed class Fight
    {
        private const float CallEvery = 4f;
        private readonly HeadlessHost host;
        private readonly List<EnemyController> soldiers;
        private readonly GameController radio;
        private readonly RadioSubtitle subtitles;
        private float lastLine;
        private float nextCall;
        private int next;
        private bool calledLast;

        public Fight(HeadlessHost host, List<EnemyController> soldiers)
        {
            this.host = host;
            this.soldiers = soldiers;
            radio = host.World.FindObjectOfType<GameController>()!;
            subtitles = host.World.FindObjectOfType<RadioSubtitle>()!;
            lastLine = subtitles.LastShownAt;
            AfterFrame = Step;
        }

        public Action AfterFrame { get; }

        public int LinesHeard { get; set; }

        private void Step()
        {
            if (subtitles.LastShownAt != lastLine)
            {
                lastLine = subtitles.LastShownAt;
                LinesHeard++;
            }
            if (host.World.Time.Time < nextCall)
            {
                return;
            }
            nextCall = host.World.Time.Time + CallEvery;
            if (radio._situation == GameController._Situation._Idle)
            {
                // The regular chatter's turn, as its repeating call would start it.
                radio.StartConversation();
                return;
            }
            // Every other tick, so an exchange can run to its end and the chatter get its turn.
            calledLast = !calledLast;
            if (!calledLast)
            {
                return;
            }
            for (int tried = 0; tried < soldiers.Count; tried++)
            {
                var caller = soldiers[next];
                next = (next + 1) % soldiers.Count;
                if (caller.Ragdoll is { IsAlive: true })
                {
                    radio.Mayday(caller);
                    return;
                }
            }
        }
    }

    /// <summary>The first seed whose compound is the full six-chunk grid.</summary>
    private static int SixChunkSeed()
    {
        for (int seed = 1; ; seed++)
        {
            var host = HeadlessMission.Start(Mission, seed);
            host.StepFrame();
            if (host.World.FindObjectOfType<EnemySpawner>()!.ChunckNumber == 6)
            {
                return seed;
            }
        }
    }
}
