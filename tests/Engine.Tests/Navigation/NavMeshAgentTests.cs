/*
 * Drives single agents through whole walks and checks their public state along the way: arrival,
 * waiting for a surface, being held, and partial paths. Each test takes a NavFixture, sets a
 * destination and advances the host by a fixed number of frames or until a condition holds.
 * Distances to walls are measured by the fixture, independently of the navigation grid.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public sealed class NavMeshAgentTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void An_agent_walks_through_the_doorways_and_stops_within_its_stopping_distance(float stopping)
    {
        var f = NavFixture.Rooms();
        var agent = f.Agent(new Vector3(-8f, 0f, -8f));
        agent.StoppingDistance = stopping;
        var goal = new Vector3(5f, 0f, -5f);

        Assert.True(agent.SetDestination(goal));
        // The path must be ready as soon as SetDestination returns, with no frame stepped in
        // between.
        Assert.False(agent.PathPending);
        // The count includes the start and the goal, so at least one bend is required and at most
        // four are allowed.
        Assert.InRange(agent.PathCorners.Length, 3, 6);
        Assert.Equal(agent.Transform.Position, agent.PathCorners[0]);
        Assert.Equal(goal, agent.PathCorners[^1]);
        float closest = float.PositiveInfinity;
        f.Host.RunUntil(() =>
        {
            closest = MathF.Min(closest, f.Clearance(agent.Transform.Position));
            // Being in range is not enough; the agent must also have come to a full stop.
            return agent.RemainingDistance <= agent.StoppingDistance && agent.Velocity == Vector3.Zero;
        }, 20f, "the agent coming to rest at its goal");

        Assert.InRange(Vector3.Distance(agent.Transform.Position, goal), 0f, stopping + 0.05f);
        Assert.True(closest >= agent.Radius - NavFixture.CellTolerance, $"the agent came {closest} from a wall");
    }

    [Fact]
    public void An_agent_created_before_the_surface_walks_once_the_surface_is_built()
    {
        var f = new NavFixture();
        // The wall cuts the straight line at z = 0 and leaves a way round only beyond z = 5.
        f.Wall(-0.1f, -10f, 0.1f, 5f);
        var agent = f.Agent(new Vector3(-5f, 0f, 0f));
        var goal = new Vector3(5f, 0f, 0f);

        // The call reports failure but the request is kept: after the build the agent walks
        // without a second SetDestination.
        Assert.False(agent.SetDestination(goal));
        f.Host.StepFrames(10);
        Assert.False(agent.IsOnNavMesh);
        Assert.True(agent.PathPending);
        Assert.Equal(new Vector3(-5f, 0f, 0f), agent.Transform.Position);

        f.Surface.BuildNavMesh();
        // PathPending is part of the condition because the walk has not begun while the request is
        // still waiting.
        f.Host.RunUntil(() => !agent.HasPath && !agent.PathPending, 15f, "the agent reaching the goal after the build");

        Assert.True(agent.IsOnNavMesh);
        Assert.True(Vector3.Distance(agent.Transform.Position, goal) < 0.01f);
    }

    /// <summary>
    /// Three levels at which a walk can be interrupted: the agent's own flag, its component, or the
    /// whole object.
    /// </summary>
    public enum Hold { Stopped, ComponentDisabled, ObjectInactive }

    [Theory]
    [InlineData(Hold.Stopped)]
    [InlineData(Hold.ComponentDisabled)]
    [InlineData(Hold.ObjectInactive)]
    public void A_held_agent_does_not_move(Hold hold)
    {
        var f = NavFixture.Rooms();
        var agent = f.Agent(new Vector3(-8f, 0f, -8f));
        agent.SetDestination(new Vector3(-2f, 0f, 8f));
        // Twenty frames get the agent under way, so the hold interrupts a walk in progress.
        f.Host.StepFrames(20);
        var held = agent.Transform.Position;

        switch (hold)
        {
            case Hold.Stopped: agent.IsStopped = true; break;
            case Hold.ComponentDisabled: agent.Enabled = false; break;
            case Hold.ObjectInactive: agent.GameObject.SetActive(false); break;
        }
        f.Host.StepFrames(60);

        // Exact equality: not even a small drift over the 60 held frames is accepted.
        Assert.Equal(held, agent.Transform.Position);
    }

    [Fact]
    public void A_stopped_agent_keeps_its_path_and_finishes_it_when_released()
    {
        var f = NavFixture.Rooms();
        var agent = f.Agent(new Vector3(-8f, 0f, -8f));
        var goal = new Vector3(-2f, 0f, 8f);
        agent.SetDestination(goal);
        f.Host.StepFrames(20);
        float remaining = agent.RemainingDistance;

        agent.IsStopped = true;
        f.Host.StepFrames(60);
        Assert.True(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // The remaining distance must match the value read before the stop, so the path is neither
        // shortened nor replanned to another length.
        Assert.Equal(remaining, agent.RemainingDistance, 3);

        agent.IsStopped = false;
        f.Host.RunUntil(() => !agent.HasPath, 15f, "the released agent reaching its goal");
        Assert.True(Vector3.Distance(agent.Transform.Position, goal) < 0.01f);
    }

    [Fact]
    public void An_unreachable_destination_walks_the_agent_to_the_closest_reachable_point()
    {
        var f = NavFixture.ClosedRoom();
        var agent = f.Agent(new Vector3(5f, 0f, -5f));

        // True although the goal lies behind walls, because a path to the closest reachable point
        // counts as success.
        Assert.True(agent.SetDestination(new Vector3(5f, 0f, 4f)));
        f.Host.RunUntil(() => !agent.HasPath, 15f, "the agent ending its partial path");

        var p = agent.Transform.Position;
        // The south wall's face is at z = 3, so the agent radius of 0.4 puts the limit at 2.6; the
        // grid tolerance allows down to 2.35.
        Assert.InRange(p.Z, 3f - 0.4f - NavFixture.CellTolerance * 2f, 3f - 0.4f);
        Assert.InRange(p.X, 4.5f, 5.5f);
    }
}
