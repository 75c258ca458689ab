/*
 * Compares the cells closed by a baked NavGrid around a rotated box with distances worked out from
 * the box's geometry. The box's edges are flattened to the XZ plane by ProjectedEdges, and
 * EdgeDistance measures each cell centre against them. A cell must be closed when that distance is
 * below the agent radius and open otherwise.
 */
using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;

namespace Engine.Tests.Navigation;

public sealed class NavGridBuilderTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 30f, 0f)]
    [InlineData(0f, 73f, 0f)]
    [InlineData(25f, 40f, 0f)]
    [InlineData(10f, 15f, 35f)]
    public void A_box_closes_exactly_the_cells_within_an_agent_radius_of_its_footprint(float pitch, float yaw, float roll)
    {
        var f = new NavFixture();
        var box = f.World.CreateObject("crate", f.Root.Transform);
        box.Transform.Position = new Vector3(1.1f, 0.9f, -0.7f);
        box.Transform.Rotation = EulerMath.FromEuler(pitch, yaw, roll);
        var size = new Vector3(2.3f, 1.2f, 0.7f);
        box.AddComponent(new BoxCollider { Size = size });
        f.Surface.BuildNavMesh();
        Assert.True(f.World.Navigation.TryNearest(Vector3.Zero, 20f, out var grid, out _));
        var edges = ProjectedEdges(box.Transform, size);
        Assert.True(NavShape.TryCreate(box.GetComponent<BoxCollider>()!, out var shape));
        int closed = 0;

        for (int cell = 0; cell < grid!.CellCount; cell++)
        {
            var c = grid.CellCenter(cell);
            // The floor ends at 10, so this window leaves out cells whose state could depend on
            // the floor's rim instead of the box.
            if (MathF.Abs(c.X) > 6f || MathF.Abs(c.Z) > 6f)
            {
                continue;
            }
            // Over the footprint the distance is 0, since the edges alone would give a positive
            // value in its middle.
            float distance = shape.TopAt(c.X, c.Z, out _) ? 0f : EdgeDistance(edges, new Vector2(c.X, c.Z));
            // Within a thousandth of the radius, rounding could decide either way, so these cells
            // are not judged.
            if (MathF.Abs(distance - f.Surface.AgentRadius) < 1e-3f)
            {
                continue;
            }
            bool shouldClose = distance < f.Surface.AgentRadius;
            Assert.True(shouldClose != grid.IsWalkable(cell), $"cell at {c} is {distance} from the box");
            closed += shouldClose ? 1 : 0;
        }
        // Makes sure the box really closed cells and the loop did not pass on open floor alone.
        Assert.True(closed > 20);
    }

    /// <summary>
    /// Returns all twelve edges, not just the outline. Those that fall inside the footprint do no
    /// harm, because from outside the outline is never farther away.
    /// </summary>
    private static List<(Vector2 A, Vector2 B)> ProjectedEdges(Transform t, Vector3 size)
    {
        var edges = new List<(Vector2, Vector2)>();
        for (int corner = 0; corner < 8; corner++)
        {
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                // Taking only corners with the bit clear yields each edge once: corner 1 with bit
                // 2 gives the edge 1 to 3.
                if ((corner & bit) == 0)
                {
                    edges.Add((Flat(t, Corner(size, corner)), Flat(t, Corner(size, corner | bit))));
                }
            }
        }
        return edges;
    }

    /// <summary>
    /// Bits 0, 1 and 2 pick the side on X, Y and Z, so corner 5 is +X, -Y, +Z.
    /// </summary>
    private static Vector3 Corner(Vector3 size, int i) =>
        new Vector3((i & 1) != 0 ? 0.5f : -0.5f, (i & 2) != 0 ? 0.5f : -0.5f, (i & 4) != 0 ? 0.5f : -0.5f) * size;

    private static Vector2 Flat(Transform t, Vector3 local)
    {
        var p = t.TransformPoint(local);
        return new Vector2(p.X, p.Z);
    }

    private static float EdgeDistance(List<(Vector2 A, Vector2 B)> edges, Vector2 p)
    {
        float best = float.PositiveInfinity;
        foreach (var (a, b) in edges)
        {
            var ab = b - a;
            // An upright edge flattens to a point when the box has no pitch or roll; t = 0 then
            // avoids dividing by zero.
            float t = ab.LengthSquared() < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }
}
