using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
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
    private const int WarmUpRounds = 50;
    private const float Opening = 90f;
    private const float DegreesPerRay = 10f;

    // The sweep's angles are whole degrees from -Opening to 359, so their directions come from a
    // table, built with the very expression the sweep would use: the figure is the cost of the rays,
    // not of sines and cosines.
    private static readonly Vector3[] Directions = BuildDirections();

    public string Name => "physics-rays";

    public void Run(BenchReport report)
    {
        var scene = new CompoundScene(seed: 3);
        int mask = LayerMask.Except(CompoundScene.CharacterLayer);
        int warmUpRound = 0;
        SteadyWarmUp.Report(report, SteadyWarmUp.Run(() =>
        {
            long start = Stopwatch.GetTimestamp();
            var (rays, _) = Cast(scene, warmUpRound, WarmUpRounds, mask);
            warmUpRound += WarmUpRounds;
            return Stopwatch.GetElapsedTime(start).TotalSeconds / rays;
        }));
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
        var characters = scene.Characters;
        int n = (int)(Opening / DegreesPerRay);
        long rays = 0, hits = 0;
        for (int round = firstRound; round < firstRound + rounds; round++)
        {
            scene.MoveCharacters(round);
            for (int c = 0; c < characters.Count; c++)
            {
                var origin = characters[c].Position + new Vector3(0, 1.5f, 0);
                hits += Fan(scene.Physics, origin, (round * 7 + c * 29) % 360, n, 10f + c % 11, mask);
                rays += n + 1;
            }
        }
        return (rays, hits);
    }

    /// <summary>
    /// One character's fan, a call of its own as a cone's sweep is in the game, so it runs as the
    /// fully optimised code a game settles on, not as the stand-in the runtime swaps into a long loop.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Fan(PhysicsWorld physics, Vector3 origin, int degrees, int n, float reach, int mask)
    {
        int hits = 0;
        for (int i = 0; i <= n; i++, degrees -= (int)DegreesPerRay)
        {
            if (physics.Raycast(origin, Directions[degrees + (int)Opening], out _, reach, mask))
            {
                hits++;
            }
        }
        return hits;
    }

    private static Vector3[] BuildDirections()
    {
        var directions = new Vector3[360 + (int)Opening];
        for (int i = 0; i < directions.Length; i++)
        {
            float rad = (i - Opening) * MathF.PI / 180f;
            directions[i] = new Vector3(MathF.Cos(rad), 0, MathF.Sin(rad));
        }
        return directions;
    }
}
