/*
 * Builds the compound and its navigation, places sixty agents on walkable points and lets each
 * Wanderer send its own agent from target to target while FrameMeter steps and times the host.
 * Navigation has to be built before the points are drawn, since they are sampled from it.
 */
using Engine.Core;
using Engine.Navigation;

namespace Bench.Navigation;

/// <summary>
/// Sixty agents crossing the benchmark compound, each picking a new destination when it arrives,
/// stepped by the headless frame loop: frame time and allocation with paths, walking and avoidance.
/// </summary>
public sealed class NavigationAgentsBenchmark : IBenchmark
{
    private const int Agents = 60;

    public string Name => "nav-agents";

    public void Run(BenchReport report)
    {
        var host = BenchCompound.Host();
        var world = host.World;
        BenchCompound.Build(world).BuildNavMesh();
        var starts = BenchCompound.WalkablePoints(world, Agents, seed: 5);
        var targets = BenchCompound.WalkablePoints(world, 512, seed: 9);
        for (int i = 0; i < Agents; i++)
        {
            var go = world.CreateObject($"agent {i}");
            go.Transform.Position = starts[i];
            go.AddComponent(new NavMeshAgent { Speed = 3f, AvoidancePriority = 20 + i });
            // All wanderers read the same target array from different places: agent 0 starts at
            // index 0 and agent 59 at 413, so no two share a first entry.
            go.AddComponent(new Wanderer { Targets = targets, Next = i * 7 });
        }
        var result = FrameMeter.Measure(host, measuredFrames: 3000, report);
        report.Figure("agents", Agents, "");
        FrameMeter.Report(report, result);
    }

    private sealed class Wanderer : Component
    {
        public System.Numerics.Vector3[] Targets = [];
        public int Next;
        private NavMeshAgent? agent;

        protected override void Start() => agent = GetComponent<NavMeshAgent>();

        protected override void Update()
        {
            // A path still pending counts as busy; without that check a waiting agent would ask
            // again each frame and skip through its targets.
            if (agent != null && !agent.HasPath && !agent.PathPending)
            {
                agent.SetDestination(Targets[Next++ % Targets.Length]);
            }
        }
    }
}
