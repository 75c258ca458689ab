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
    private const float Opening = 90f;
    private const float DegreesPerRay = 10f;

    public string Name => "physics-rays";

    public void Run(BenchReport report)
    {
        var scene = new CompoundScene(seed: 3);
        int mask = LayerMask.Except(CompoundScene.CharacterLayer);
        // Long enough for the tiered compiler to settle on optimised code before measuring.
        Cast(scene, 1500, mask);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        var (rays, hits) = Cast(scene, Rounds, mask);
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        report.Figure("colliders", scene.Physics.ColliderCount, "");
        report.Figure("rays cast", rays, "");
        report.Figure("hit ratio", (double)hits / rays, "");
        report.Figure("rays per second", rays / seconds, "rays/s");
        report.Figure("time per ray", seconds * 1e9 / rays, "ns");
        report.Figure("allocated per ray", (double)bytes / rays, "bytes");
    }

    private static (long Rays, long Hits) Cast(CompoundScene scene, int rounds, int mask)
    {
        var physics = scene.Physics;
        var characters = scene.Characters;
        int n = (int)(Opening / DegreesPerRay);
        long rays = 0, hits = 0;
        for (int round = 0; round < rounds; round++)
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
