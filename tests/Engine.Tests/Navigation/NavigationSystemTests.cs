/*
 * Tests path and position queries on the navigation world directly, with no agent and no frame
 * stepped. The fixtures bake their surface before returning, so queries can run at once. Paths are
 * judged by their corner list and by the clearance of each segment between corners, samples by the
 * point they return.
 */
using System.Numerics;

namespace Engine.Tests.Navigation;

public sealed class NavigationSystemTests
{
    // The last case turns back around both wall ends, the tightest bends the fixture has.
    public static TheoryData<Vector3, Vector3, int> RoomCrossings => new()
    {
        { new Vector3(-8f, 0f, -8f), new Vector3(5f, 0f, -5f), 6 },
        { new Vector3(-8f, 0f, 8f), new Vector3(8f, 0f, 8f), 4 },
        { new Vector3(5f, 0f, 5f), new Vector3(5f, 0f, -5f), 4 },
        { new Vector3(-1f, 0f, -9f), new Vector3(1f, 0f, -9f), 7 },
    };

    [Theory]
    [MemberData(nameof(RoomCrossings))]
    public void A_path_through_doorways_keeps_an_agent_radius_from_every_wall(Vector3 from, Vector3 to, int maxCorners)
    {
        var f = NavFixture.Rooms();
        var corners = new List<Vector3>();

        Assert.True(f.World.Navigation.CalculatePath(from, to, corners));

        Assert.Equal(to, corners[^1]);
        // The count includes both end points. The upper limit catches paths that reach the goal
        // but keep needless corners.
        Assert.InRange(corners.Count, 3, maxCorners);
        for (int i = 1; i < corners.Count; i++)
        {
            // Whole segments are measured, since two corners can both be clear while the line
            // between them cuts a wall end.
            Assert.True(f.Clearance(corners[i - 1], corners[i]) >= f.Surface.AgentRadius - NavFixture.CellTolerance,
                $"segment {corners[i - 1]} → {corners[i]} runs too close to a wall");
        }
    }

    [Fact]
    public void A_destination_inside_a_closed_room_ends_at_the_nearest_reachable_point()
    {
        var f = NavFixture.ClosedRoom();
        var corners = new List<Vector3>();
        // This point is only 0.3 from the wall's inner face at 3.2, closer than an agent's radius
        // of 0.4.
        var inside = new Vector3(5f, 0f, 3.5f);

        Assert.True(f.World.Navigation.CalculatePath(new Vector3(-5f, 0f, -5f), inside, corners));

        // The closest the outside gets is the south wall's face plus the agent radius.
        var end = corners[^1];
        Assert.InRange(end.Z, 3f - 0.4f - NavFixture.CellTolerance * 2f, 3f - 0.4f);
        Assert.InRange(end.X, 4.5f, 5.5f);
    }

    /// <summary>
    /// Height counts towards the distance: 1 above the floor is within 1.5, 2 above is not. The
    /// wall at x = 0 is 0.1 thick on each side, so with the 0.4 radius the nearest open points are
    /// near x = -0.5 and 0.5, too far for a reach of 0.3. From x = -12 the floor's usable edge is
    /// about 2.5 away, beyond 1 but within 3.
    /// </summary>
    public static TheoryData<Vector3, float, bool, Vector3> Samples => new()
    {
        { new Vector3(-5f, 0f, 2f), 0.1f, true, new Vector3(-5f, 0f, 2f) },
        { new Vector3(-5f, 1f, 2f), 1.5f, true, new Vector3(-5f, 0f, 2f) },
        { new Vector3(-5f, 2f, 2f), 1.5f, false, default },
        { new Vector3(0f, 0f, -5f), 0.3f, false, default },
        { new Vector3(-0.05f, 0f, -5f), 1f, true, new Vector3(-0.5f, 0f, -5f) },
        { new Vector3(-12f, 0f, -5f), 1f, false, default },
        { new Vector3(-12f, 0f, -5f), 3f, true, new Vector3(-9.5f, 0f, -5f) },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Sampling_finds_the_nearest_walkable_point_only_within_the_radius(Vector3 point, float maxDistance, bool found, Vector3 expected)
    {
        var f = NavFixture.Rooms();

        Assert.Equal(found, f.World.Navigation.SamplePosition(point, maxDistance, out var result));

        // For a miss only the return value matters; the out point is not examined.
        if (found)
        {
            Assert.True(Vector3.Distance(expected, result) <= NavFixture.CellTolerance, $"sampled {result}, expected near {expected}");
        }
    }
}
