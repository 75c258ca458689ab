/*
 * Checks ray queries in two ways. A table of named cases each builds a fresh scene, casts one ray
 * through it and compares the hit flag, distance, point and normal with values worked out by
 * geometry. A second test skips the scene and sends seeded random rays at one box through
 * ShapeRay.Cast twice, with AxisAligned set and cleared, and wants the same answer from both. The
 * cases share only the table and its constants, so one can be changed without touching the others.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// Layer used by the two mask cases: one mask leaves it out, the other asks for nothing else.
    /// </summary>
    private const int Hidden = 13;

    /// <summary>
    /// A negative Distance means that no hit is expected. A null Normal skips the normal check, as
    /// at an edge or a graze where no single face is the right answer. Direction may have any
    /// length, but Distance is measured in world units along its unit vector.
    /// </summary>
    private sealed record Case(Action<PhysicsScene> Build, Vector3 Origin, Vector3 Direction, float Distance, Vector3? Normal, float MaxDistance = 100f, int Mask = PhysicsWorld.AllLayers, bool Triggers = false);

    private static readonly Vector3 Unit = Vector3.One;
    /// <summary>
    /// Must stay below zero, because a distance of 0 is a real hit: the ray that starts inside a
    /// box expects exactly that.
    /// </summary>
    private const float Miss = -1f;

    /// <summary>
    /// Distances follow from the shapes. A unit box turned 45 degrees has its edge sqrt(0.5) =
    /// 0.707 from the centre, so a ray from x = -5 meets it at 4.293. The far sphere of radius 0.2
    /// is passed 0.1 off centre, so the ray enters sqrt(0.04 - 0.01) = sqrt(0.03) before the
    /// middle. A capsule's height includes its caps: height 2 puts the top at y = 1, which is 4
    /// below a ray starting at y = 5.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["box face"] = new(s => s.Box(Vector3.Zero, Unit), new(-5, 0, 0), Vector3.UnitX, 4.5f, -Vector3.UnitX),
        ["box turned 45 degrees meets its edge"] = new(s => s.Box(Vector3.Zero, Unit, new(0, 45, 0)), new(-5, 0, 0), Vector3.UnitX, 5f - MathF.Sqrt(0.5f), null),
        ["box turned 90 degrees about X shows its long side"] = new(s => s.Box(Vector3.Zero, new(1, 4, 1), new(90, 0, 0)), new(0, 0, -5), Vector3.UnitZ, 3f, -Vector3.UnitZ),
        ["box hit from above with an unnormalised direction"] = new(s => s.Box(new(2, 0, 2), new(2, 1, 2)), new(2, 10, 2), new(0, -7, 0), 9.5f, Vector3.UnitY),
        ["ray grazing a box face plane"] = new(s => s.Box(Vector3.Zero, Unit), new(-5, 0, 0.5f), Vector3.UnitX, 4.5f, null),
        ["ray missing a box corner by a hair"] = new(s => s.Box(Vector3.Zero, Unit), new(-5, 0.5002f, 0.5002f), Vector3.UnitX, Miss, null),
        ["ray starting inside a box"] = new(s => s.Box(Vector3.Zero, Unit), new(0.1f, 0, 0), new(0, 0, 3), 0f, -Vector3.UnitZ),
        ["box beyond the ray's reach"] = new(s => s.Box(Vector3.Zero, Unit), new(-5, 0, 0), Vector3.UnitX, Miss, null, MaxDistance: 4.4f),
        ["box behind the ray"] = new(s => s.Box(Vector3.Zero, Unit), new(-5, 0, 0), -Vector3.UnitX, Miss, null),
        ["sphere front"] = new(s => s.Sphere(new(0, 0, 3), 0.5f), Vector3.Zero, Vector3.UnitZ, 2.5f, -Vector3.UnitZ),
        ["sphere touched at its rim"] = new(s => s.Sphere(new(0, 0, 3), 0.5f), new(0.4999f, 0, 0), Vector3.UnitZ, 2.99f, null),
        ["sphere missed by a hair"] = new(s => s.Sphere(new(0, 0, 3), 0.5f), new(0.5002f, 0, 0), Vector3.UnitZ, Miss, null),
        ["small sphere met from far off"] = new(s => s.Sphere(new(0.1f, 0, 0), 0.2f), new(0, 0, -2000), Vector3.UnitZ, 2000f - MathF.Sqrt(0.03f), null, MaxDistance: 5000f),
        ["small sphere passed close by from far off"] = new(s => s.Sphere(new(0.25f, 0, 0), 0.2f), new(0, 0, -2000), Vector3.UnitZ, Miss, null, MaxDistance: 5000f),
        ["thin capsule met from far off"] = new(s => s.Capsule(new(0.1f, 0, 0), 0.2f, 2f), new(0, 0.3f, -2000), Vector3.UnitZ, 2000f - MathF.Sqrt(0.03f), null, MaxDistance: 5000f),
        ["upright capsule side"] = new(s => s.Capsule(Vector3.Zero, 0.5f, 2f), new(-5, 0.3f, 0), Vector3.UnitX, 4.5f, -Vector3.UnitX),
        ["upright capsule top cap"] = new(s => s.Capsule(Vector3.Zero, 0.5f, 2f), new(0, 5, 0), -Vector3.UnitY, 4f, Vector3.UnitY),
        ["capsule along X seen end on"] = new(s => s.Capsule(Vector3.Zero, 0.5f, 2f, direction: 0), new(-5, 0, 0), Vector3.UnitX, 4f, -Vector3.UnitX),
        ["upright capsule laid down by its transform"] = new(s => s.Capsule(Vector3.Zero, 0.5f, 2f, euler: new(0, 0, 90)), new(5, 0, 0), -Vector3.UnitX, 4f, Vector3.UnitX),
        ["capsule passed just above its cap"] = new(s => s.Capsule(Vector3.Zero, 0.5f, 2f), new(-5, 1.0002f, 0), Vector3.UnitX, Miss, null),
        ["collider on a masked-out layer"] = new(s => s.Box(Vector3.Zero, Unit, layer: Hidden), new(-5, 0, 0), Vector3.UnitX, Miss, null, Mask: LayerMask.Except(Hidden)),
        ["collider on the only layer asked for"] = new(s => s.Box(Vector3.Zero, Unit, layer: Hidden), new(-5, 0, 0), Vector3.UnitX, 4.5f, -Vector3.UnitX, Mask: LayerMask.Of(Hidden)),
        ["trigger ignored by default"] = new(s => s.Box(Vector3.Zero, Unit, trigger: true), new(-5, 0, 0), Vector3.UnitX, Miss, null),
        ["trigger hit on request"] = new(s => s.Box(Vector3.Zero, Unit, trigger: true), new(-5, 0, 0), Vector3.UnitX, 4.5f, -Vector3.UnitX, Triggers: true),
        ["zero direction"] = new(s => s.Box(Vector3.Zero, Unit), new(-5, 0, 0), Vector3.Zero, Miss, null),
    };

    /// <summary>
    /// Each name is looked up in Cases, so a name without an entry fails with a
    /// KeyNotFoundException, and an entry without a line here is not run. Add or rename both
    /// together.
    /// </summary>
    [Theory]
    [InlineData("box face")]
    [InlineData("box turned 45 degrees meets its edge")]
    [InlineData("box turned 90 degrees about X shows its long side")]
    [InlineData("box hit from above with an unnormalised direction")]
    [InlineData("ray grazing a box face plane")]
    [InlineData("ray missing a box corner by a hair")]
    [InlineData("ray starting inside a box")]
    [InlineData("box beyond the ray's reach")]
    [InlineData("box behind the ray")]
    [InlineData("sphere front")]
    [InlineData("sphere touched at its rim")]
    [InlineData("sphere missed by a hair")]
    [InlineData("small sphere met from far off")]
    [InlineData("small sphere passed close by from far off")]
    [InlineData("thin capsule met from far off")]
    [InlineData("upright capsule side")]
    [InlineData("upright capsule top cap")]
    [InlineData("capsule along X seen end on")]
    [InlineData("upright capsule laid down by its transform")]
    [InlineData("capsule passed just above its cap")]
    [InlineData("collider on a masked-out layer")]
    [InlineData("collider on the only layer asked for")]
    [InlineData("trigger ignored by default")]
    [InlineData("trigger hit on request")]
    [InlineData("zero direction")]
    public void A_ray_reports_the_distance_normal_and_point_of_its_first_hit(string name)
    {
        var c = Cases[name];
        var scene = new PhysicsScene();
        c.Build(scene);

        bool hit = scene.Physics.Raycast(c.Origin, c.Direction, out var info, c.MaxDistance, c.Mask, c.Triggers);

        // Comparing the two flags catches a false hit as well as a false miss.
        Assert.Equal(c.Distance >= 0f, hit);
        // A miss has no distance, point or normal to compare. Leaving here also keeps the zero
        // direction away from Normalize below, which would turn it into NaN.
        if (!hit)
        {
            return;
        }
        // Three decimals is close to the limit for the far cases, since floats near 2000 lie about
        // 0.00012 apart.
        Assert.Equal(c.Distance, info.Distance, 3);
        // The direction is normalised so that Distance counts in world units: from y = 10 along
        // (0, -7, 0), a distance of 9.5 gives y = 0.5, the top of a box of height 1.
        var expectedPoint = c.Origin + Vector3.Normalize(c.Direction) * c.Distance;
        Assert.True(Vector3.Distance(expectedPoint, info.Point) < 1e-3f, $"point {info.Point}, expected {expectedPoint}");
        if (c.Normal is { } normal)
        {
            Assert.True(Vector3.Distance(normal, info.Normal) < 1e-3f, $"normal {info.Normal}, expected {normal}");
        }
        Assert.Same(info.Collider.GameObject, info.GameObject);
    }

    /// <summary>
    /// Quarter turns leave the box's faces square to the world axes, so the quick path and the
    /// general one describe the same solid and can be checked against each other.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(90f, 180f, 0f)]
    [InlineData(0f, 90f, 90f)]
    public void A_box_square_to_the_world_answers_rays_as_the_turned_box_test_does(float pitch, float yaw, float roll)
    {
        // CreateFromYawPitchRoll takes yaw first, unlike this method's parameters, which start
        // with pitch.
        var rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, roll * MathF.PI / 180f);
        var square = WorldShape.Box(new Vector3(1f, 0.5f, -2f), rotation, new Vector3(1.5f, 0.5f, 0.25f));
        // Without this flag both casts would run with the same setting and the comparison would
        // prove nothing.
        Assert.True(square.AxisAligned);
        // The test relies on this assignment making a copy; if both names shared one object,
        // clearing the flag would change both casts.
        var turned = square;
        turned.AxisAligned = false;
        // The fixed seed makes the ray number in a failure message repeatable. Adding or removing
        // a draw changes the rays that follow it.
        var random = new Random(7);
        // One call in four returns exactly lo or hi, and the rest fall between them. Over three
        // axes, 1 - (3/4)^3, or about 58 percent of the starting points, lie on at least one face
        // plane.
        float Coordinate(float lo, float hi) => random.Next(4) == 0 ? (random.Next(2) == 0 ? lo : hi) : lo + (float)random.NextDouble() * (hi - lo);
        for (int i = 0; i < 2000; i++)
        {
            // Origins on the box's faces and rays along its axes come up often, to catch the grazes.
            var origin = new Vector3(Coordinate(square.Min.X, square.Max.X), Coordinate(square.Min.Y, square.Max.Y), Coordinate(square.Min.Z, square.Max.Z));
            // A third of the origins stay in or on the box. The others move by -3, 0 or 3 on each
            // axis, as the upper bound of Next is exclusive.
            origin += random.Next(3) == 0 ? Vector3.Zero : new Vector3(random.Next(-1, 2), random.Next(-1, 2), random.Next(-1, 2)) * 3f;
            // A third of the directions have only -1, 0 and 1 as components, giving rays along
            // axes and exact diagonals.
            var direction = random.Next(3) == 0
                ? new Vector3(random.Next(-1, 2), random.Next(-1, 2), random.Next(-1, 2))
                : new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f);
            // One in 27 of the whole-number directions is zero, and normalising it would give NaN.
            if (direction == Vector3.Zero)
            {
                continue;
            }
            direction = Vector3.Normalize(direction);
            var inverse = RayFilter.InverseOf(direction);
            // A turned box's corners carry float dust, so on its face planes either answer is fair;
            // the unturned box has none and must agree there too.
            if (rotation != Quaternion.Identity && OnFacePlane(square, origin))
            {
                continue;
            }

            var fast = ShapeRay.Cast(square, origin, direction, inverse, 10f, 0f, out float t, out var normal);
            var exact = ShapeRay.Cast(turned, origin, direction, inverse, 10f, 0f, out float expectedT, out var expectedNormal);

            Assert.True(exact == fast, $"ray {i} from {origin} along {direction}: {fast}, expected {exact}");
            // Distance and normal are compared only for hits; for other results, agreeing on the
            // result is enough.
            if (exact == RayResult.Hit)
            {
                Assert.Equal(expectedT, t, 4);
                // On an edge either face is a fair answer; elsewhere it must be the same face.
                Assert.True(Vector3.Distance(expectedNormal, normal) < 1e-3f || IsOnEdge(square, origin + direction * t), $"ray {i}: normal {normal}, expected {expectedNormal}");
            }
        }
    }

    /// <summary>
    /// Tests the endless planes and not just the faces, so an origin level with a face but far to
    /// its side is left out too.
    /// </summary>
    private static bool OnFacePlane(in WorldShape box, Vector3 p) => FacePlanes(box, p) > 0;

    private static bool IsOnEdge(in WorldShape box, Vector3 p) => FacePlanes(box, p) >= 2;

    /// <summary>
    /// Counts the axes on which the point lies within 1e-4 of either bound, from 0 to 3. For a
    /// point on the box's surface, 1 means a face, 2 an edge and 3 a corner. It reads Min and Max,
    /// so it suits only a box square to the world.
    /// </summary>
    private static int FacePlanes(in WorldShape box, Vector3 p)
    {
        int faces = 0;
        for (int axis = 0; axis < 3; axis++)
        {
            if (MathF.Abs(p[axis] - box.Min[axis]) < 1e-4f || MathF.Abs(p[axis] - box.Max[axis]) < 1e-4f)
            {
                faces++;
            }
        }
        return faces;
    }
}
