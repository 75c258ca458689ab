using System.Diagnostics;
using System.Numerics;
using Engine.Physics;

namespace Bench.Physics;

/// <summary>
/// Rays per second as the game casts them: every character sweeps a fan of rays 10° apart over 90°
/// from head height, 10–20 units long, past the character layer; the characters move between rounds,
/// so the cost of bringing moved shapes up to date is included.
/// </summary>
public sealed class RayFanBenchmark : IBenchmark
{
    private const int Rounds = 3000;
    private const int Batches = 10;
    private const float Opening = 90f;
    private const float DegreesPerRay = 10f;

    public string Name => "physics-rays";

    public void Run(BenchReport report)
    {
        var scene = new CompoundScene(seed: 3);
        int mask = LayerMask.Except(CompoundScene.CharacterLayer);
        // Long enough for the tiered compiler to settle on optimised code before measuring.
        Cast(scene, 0, 1500, mask);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long rays = 0, hits = 0;
        double seconds = 0;
        var batchNs = new double[Batches];
        for (int b = 0; b < Batches; b++)
        {
            long start = Stopwatch.GetTimestamp();
            var (batchRays, batchHits) = Cast(scene, b * (Rounds / Batches), Rounds / Batches, mask);
            double elapsed = Stopwatch.GetElapsedTime(start).TotalSeconds;
            (rays, hits, seconds) = (rays + batchRays, hits + batchHits, seconds + elapsed);
            batchNs[b] = elapsed * 1e9 / batchRays;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(batchNs);
        report.Figure("colliders", scene.Physics.ColliderCount, "");
        report.Figure("rays cast", rays, "");
        report.Figure("hit ratio", (double)hits / rays, "");
        report.Figure("rays per second", rays / seconds, "rays/s");
        report.Figure("time per ray", seconds * 1e9 / rays, "ns");
        // On a shared machine the median batch shrugs off the moments another job stole time.
        report.Figure("median batch time per ray", batchNs[Batches / 2], "ns");
        report.Figure("allocated per ray", (double)bytes / rays, "bytes");
    }

    private static (long Rays, long Hits) Cast(CompoundScene scene, int firstRound, int rounds, int mask)
    {
        var physics = scene.Physics;
        var characters = scene.Characters;
        int n = (int)(Opening / DegreesPerRay);
        long rays = 0, hits = 0;
        for (int round = firstRound; round < firstRound + rounds; round++)
        {
            scene.MoveCharacters(round);
            for (int c = 0; c < characters.Count; c++)
            {
                var origin = characters[c].Position + new Vector3(0, 1.5f, 0);
                float a = (round * 7 + c * 29) % 360;
                float reach = 10f + c % 11;
                for (int i = 0; i <= n; i++, a -= Opening / n)
                {
                    float rad = a * MathF.PI / 180f;
                    if (physics.Raycast(origin, new Vector3(MathF.Cos(rad), 0, MathF.Sin(rad)), out _, reach, mask))
                    {
                        hits++;
                    }
                    rays++;
                }
            }
        }
        return (rays, hits);
    }
}
