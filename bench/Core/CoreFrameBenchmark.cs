/*
 * Fills one world with 10,000 objects, each given one of three components by its index modulo
 * three, so per-frame updates, coroutines and repeated calls by name all load the same frame loop.
 * After set-up the components drive themselves from inside the host's frames, while FrameMeter
 * first steps the host until its timing is steady and then measures 2000 frames.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Bench.Core;

/// <summary>
/// The frame loop alone with 10,000 components: a third update every frame, a third run routines
/// that wait a frame or a reused game-time wait, a third are called by name on a repeat.
/// </summary>
public sealed class CoreFrameBenchmark : IBenchmark
{
    private const int Components = 10_000;

    public string Name => "core-frame";

    public void Run(BenchReport report)
    {
        var host = new HeadlessHost(new World(seed: 1));
        var world = host.World;
        for (int i = 0; i < Components; i++)
        {
            var go = world.CreateObject($"unit {i}");
            go.Transform.Position = new Vector3(i % 100, 0, i / 100);
            switch (i % 3)
            {
                case 0:
                    go.AddComponent<Spinner>();
                    break;
                case 1:
                    // Seven periods from 0.05 to 0.11 s keep the waits from all ending on the same
                    // frame; i = 10 gets 0.08 s.
                    go.AddComponent(new Looper { Period = 0.05f + 0.01f * (i % 7) });
                    break;
                default:
                    // The method is looked up by this string, so renaming Tick alone would break
                    // the call. First delays of 0 to 0.09 s spread the 0.1 s repeats over several
                    // frames.
                    go.AddComponent<Repeater>().InvokeRepeating("Tick", 0.01f * (i % 10), 0.1f);
                    break;
            }
        }
        var result = FrameMeter.Measure(host, measuredFrames: 2000, report);
        report.Figure("components", Components, "");
        FrameMeter.Report(report, result);
    }

    private sealed class Spinner : Component
    {
        protected override void Update() => Transform.Rotate(Vector3.UnitY, 90f * Time.DeltaTime);
    }

    private sealed class Looper : Component
    {
        public float Period;
        public int Laps;

        protected override void Start() => StartCoroutine(Loop());

        private IEnumerator Loop()
        {
            // One wait object serves every lap, so the loop creates no new one while frames are
            // measured.
            var wait = new WaitForSeconds(Period);
            while (true)
            {
                yield return null;
                yield return wait;
                Laps++;
            }
        }
    }

    private sealed class Repeater : Component
    {
        public int Ticks;

        private void Tick() => Ticks++;
    }
}
