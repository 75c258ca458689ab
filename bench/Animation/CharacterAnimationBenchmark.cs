using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Animation;
using Engine.Physics;
using Engine.Ragdoll;
using Game.Common;
using Game.Content.Characters;

namespace Bench.Animation;

/// <summary>60 animated characters walking, aiming and firing, plus 10 ragdolls falling, stepped per frame.</summary>
public sealed class CharacterAnimationBenchmark : IBenchmark
{
    public string Name => "animation";

    public void Run(BenchReport report)
    {
        var host = new HeadlessHost(new World(seed: 1));
        var world = host.World;
        CharacterPrefabs.Register(world.Prefabs);
        // Every mission stands on a compound's ground; it also sizes the collision grid to the crowd.
        var ground = world.CreateObject("Ground");
        ground.Layer = Layers.Ground;
        ground.Transform.Position = new Vector3(9f, -0.5f, 6f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 32f) });
        var kinds = Enum.GetValues<CharacterKind>();
        for (int i = 0; i < 70; i++)
        {
            var root = world.Instantiate(world.Prefabs.Get(kinds[i % kinds.Length].ToString()), new Vector3(i % 10 * 2f, 0f, i / 10 * 2f), Quaternion.Identity);
            var animator = root.Transform.GetChild(2).GameObject.GetComponent<Animator>()!;
            animator.SetFloat("Move", i % 3 * 1.5f);
            animator.SetBool("Rifle", i % 2 == 0);
            animator.SetBool("RifleRun", i % 4 == 0);
            animator.SetBool("Aim", i % 5 == 0);
            animator.SetBool("Run", i % 2 == 1);
            if (i >= 60)
            {
                // Each one pushed a little so they keep tumbling for the measured stretch.
                var ragdoll = root.Transform.GetChild(1).GameObject.GetComponent<RagdollController>()!;
                root.Transform.Position += new Vector3(0f, 20f, 0f);
                ragdoll.State = RagdollState.Dead;
            }
        }
        var result = FrameMeter.Measure(host, warmupFrames: 30, measuredFrames: 120);
        FrameMeter.Report(report, result);
    }
}
