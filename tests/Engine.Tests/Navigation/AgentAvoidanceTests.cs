/*
 * Walks or settles pairs of agents in a simulated world to check that avoidance keeps them apart
 * without jamming them or pressing them into walls. Each test builds its own NavFixture, places
 * any walls before BuildNavMesh, adds two agents and then steps the host, so the asserted
 * positions are what the simulation produced.
 */
using System.Numerics;

namespace Engine.Tests.Navigation;

public sealed class AgentAvoidanceTests
{
    [Theory]
    [InlineData(10, 60)]
    [InlineData(60, 10)]
    [InlineData(50, 50)]
    public void Two_agents_walking_at_each_other_in_a_narrow_corridor_both_get_through(int priorityA, int priorityB)
    {
        // Corridor 1.6 wide along Z, open rooms at both ends.
        var f = new NavFixture();
        // The inner faces stand at x = -0.8 and 0.8. Keeping 0.4 to each wall and 0.8 between
        // centres, two agents abreast use up the whole 1.6.
        f.Wall(-10f, -4f, -0.8f, 4f);
        f.Wall(0.8f, -4f, 10f, 4f);
        f.Surface.BuildNavMesh();
        var a = f.Agent(new Vector3(0f, 0f, -7f), priorityA);
        var b = f.Agent(new Vector3(0f, 0f, 7f), priorityB);
        var goalA = new Vector3(0f, 0f, 7f);
        var goalB = new Vector3(0f, 0f, -7f);
        a.SetDestination(goalA);
        b.SetDestination(goalB);
        float closest = float.PositiveInfinity;

        f.Host.RunUntil(() =>
        {
            // The stop condition doubles as a probe: each evaluation keeps the smallest clearance
            // either agent has had so far.
            closest = MathF.Min(closest, MathF.Min(f.Clearance(a.Transform.Position), f.Clearance(b.Transform.Position)));
            return !a.HasPath && !b.HasPath;
        }, 20f, "both agents arriving at the far ends");

        // A path can also end short of its goal, so arrival is checked by distance.
        Assert.True(Vector3.Distance(a.Transform.Position, goalA) < 0.6f, $"A ended at {a.Transform.Position}");
        Assert.True(Vector3.Distance(b.Transform.Position, goalB) < 0.6f, $"B ended at {b.Transform.Position}");
        Assert.True(closest >= 0.4f - NavFixture.CellTolerance, $"an agent was pushed {closest} from a wall");
    }

    [Fact]
    public void The_agent_with_the_larger_priority_number_moves_aside_for_a_standing_one()
    {
        var f = new NavFixture();
        f.Surface.BuildNavMesh();
        var important = f.Agent(new Vector3(0f, 0f, 0f), priority: 10);
        var minor = f.Agent(new Vector3(0.3f, 0f, 0f), priority: 60);

        f.Host.StepFrames(30);

        Assert.True(Vector3.Distance(important.Transform.Position, Vector3.Zero) < 0.15f, $"the important agent moved to {important.Transform.Position}");
        // The pair starts 0.3 apart and must open to 0.8, less 0.01 of slack.
        Assert.True(Vector3.Distance(important.Transform.Position, minor.Transform.Position) >= 0.79f);
    }
}
