using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Ragdoll;
using Game.Common;
using Game.Content.Characters;

namespace Bench.Animation;

/// <summary>A headless crowd of every character kind on a compound's ground: some animated, some dropped dead from high up.</summary>
public static class CharacterCrowd
{
    public const float DropHeight = 20f;

    /// <summary>Frames a crowd stands before it is measured, and how many are measured: its dead fall throughout.</summary>
    public const int SettleFrames = 30;
    public const int MeasuredFrames = 120;

    /// <summary>
    /// Measures fresh crowds over and over until the runtime has finished compiling the hot paths,
    /// so the measured crowd, built fresh while its dead are still falling, times steady code.
    /// </summary>
    public static SteadyWarmUp.Result WarmUp(int living, int dead) =>
        SteadyWarmUp.Run(() =>
        {
            var host = Build(living, dead, new());
            host.StepFrames(SettleFrames);
            return FrameMeter.TimeFrames(host, MeasuredFrames);
        });

    /// <summary>A fresh crowd measured while its dead fall, after crowds like it warmed the code up.</summary>
    public static (FrameMeter.Result Falling, HeadlessHost Host) MeasureFalling(int living, int dead, List<RagdollController> bodies, BenchReport report)
    {
        SteadyWarmUp.Report(report, WarmUp(living, dead));
        var host = Build(living, dead, bodies);
        host.StepFrames(SettleFrames);
        return (FrameMeter.MeasureNow(host, MeasuredFrames), host);
    }

    public static HeadlessHost Build(int living, int dead, List<RagdollController> bodies)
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
        for (int i = 0; i < living + dead; i++)
        {
            var root = world.Instantiate(world.Prefabs.Get(kinds[i % kinds.Length].ToString()), new Vector3(i % 10 * 2f, 0f, i / 10 * 2f), Quaternion.Identity);
            var animator = root.Transform.GetChild(2).GameObject.GetComponent<Animator>()!;
            animator.SetFloat("Move", i % 3 * 1.5f);
            animator.SetBool("Rifle", i % 2 == 0);
            animator.SetBool("RifleRun", i % 4 == 0);
            animator.SetBool("Aim", i % 5 == 0);
            animator.SetBool("Run", i % 2 == 1);
            if (i >= living)
            {
                var ragdoll = root.Transform.GetChild(1).GameObject.GetComponent<RagdollController>()!;
                root.Transform.Position += new Vector3(0f, DropHeight, 0f);
                ragdoll.State = RagdollState.Dead;
                bodies.Add(ragdoll);
            }
        }
        return host;
    }
}
