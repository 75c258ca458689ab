/*
 * Tests ray and overlap queries, first on small scenes with distances worked out by hand, then on
 * random scenes against a brute-force answer. In the random tests Nearest casts at every collider
 * in turn, and Raycast must agree on both hit and distance. No test steps a frame, so a moved,
 * resized, switched-off or relayered collider has to be noticed by the query itself. The random
 * generators have fixed seeds, so a failing ray comes back on the next run.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class QueryTests
{
    [Fact]
    public void A_ray_stops_at_the_nearest_of_several_colliders_in_any_order_of_creation()
    {
        var scene = new PhysicsScene();
        scene.Box(new(0, 0, 9), Vector3.One);
        var nearest = scene.Sphere(new(0, 0, 4), 0.5f);
        scene.Capsule(new(0, 0, 6), 0.5f, 2f);

        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));

        Assert.Same(nearest, hit.Collider);
        // The sphere's near side is at 4 - 0.5 = 3.5, ahead of the capsule at 5.5 and the box at
        // 8.5.
        Assert.Equal(3.5f, hit.Distance, 4);
    }

    [Fact]
    public void RaycastNonAlloc_lists_hits_nearest_first_and_keeps_the_nearest_when_the_array_is_short()
    {
        var scene = new PhysicsScene();
        var far = scene.Box(new(0, 0, 30), Vector3.One);
        var near = scene.Box(new(0, 0, 5), Vector3.One);
        var middle = scene.Sphere(new(0, 0, 12), 0.5f);
        var all = new RaycastHit[8];
        var two = new RaycastHit[2];

        int count = scene.Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, all, 50f);
        // Three colliders lie on the ray but there are only two slots, so the far box must be the
        // one dropped, although it was created first.
        int kept = scene.Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, two, 50f);

        Assert.Equal(new Collider[] { near, middle, far }, all.Take(count).Select(h => h.Collider));
        // Each centre less half a unit: 5, 12 and 30 give 4.5, 11.5 and 29.5, all within the reach
        // of 50.
        Assert.Equal([4.5f, 11.5f, 29.5f], all.Take(count).Select(h => MathF.Round(h.Distance, 3)));
        Assert.Equal(new Collider[] { near, middle }, two.Take(kept).Select(h => h.Collider));
    }

    [Fact]
    public void OverlapSphere_finds_every_shape_reaching_into_it_and_honours_layers_and_triggers()
    {
        var scene = new PhysicsScene();
        // The near face is at 1.9, just 0.1 inside the query radius of 2.
        var box = scene.Box(new(2.4f, 0, 0), Vector3.One);
        // Lying along Z, the capsule reaches to z = -1.9. Standing upright it would end at -2.4
        // and be missed.
        var capsule = scene.Capsule(new(0, 0, -2.9f), 0.5f, 2f, direction: 2);
        // Turned by 45 degrees, a corner points at the centre and reaches x = -1.89. Unturned, the
        // face would stop at -2.1, outside the radius.
        var turnedBox = scene.Box(new(-2.6f, 0, 0), Vector3.One, new(0, 45, 0));
        // Ends at 3.1 - 1 = 2.1, a near miss that must stay out of the results.
        scene.Sphere(new(0, 0, 3.1f), 1f);
        // This box and the next both reach to 1.8 from the centre, so only the layer mask and the
        // trigger flag can keep them out.
        scene.Box(new(0, 2.3f, 0), Vector3.One, layer: 13);
        scene.Box(new(0, -2.3f, 0), Vector3.One, trigger: true);
        var results = new List<Collider> { box };

        scene.Physics.OverlapSphere(Vector3.Zero, 2f, results, LayerMask.Except(13));

        // Compared as sets, because the order of overlap results is not part of the check.
        Assert.Equal(new HashSet<Collider> { box, capsule, turnedBox }, results.ToHashSet());
    }

    [Fact]
    public void Moving_or_resizing_a_static_collider_is_seen_by_the_next_query()
    {
        var scene = new PhysicsScene();
        var wall = scene.Box(new(0, 0, 5), Vector3.One);
        // This first ray makes the query take in the wall at its old place, so the later ones must
        // notice the change.
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f));

        wall.Transform.Position = new Vector3(30, 0, 5);
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f));

        // Centred on x = 30, a width of 61 spans -0.5 to 60.5 and covers the ray at x = 0 again,
        // though the transform has not moved.
        wall.Size = new Vector3(61, 1, 1);
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal(4.5f, hit.Distance, 4);

        wall.GameObject.SetActive(false);
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f));
    }

    /// <summary>
    /// The general case: slightly sloped rays in arbitrary directions through a mix of turned
    /// boxes, spheres and capsules.
    /// </summary>
    [Fact]
    public void Grid_walks_agree_with_testing_every_collider_for_long_and_short_rays()
    {
        var scene = new PhysicsScene();
        var random = new GameRandom(7);
        for (int i = 0; i < 150; i++)
        {
            var p = new Vector3(random.Range(-20f, 20f), random.Range(0f, 2f), random.Range(-40f, 40f));
            switch (i % 3)
            {
                case 0: scene.Box(p, new(random.Range(0.1f, 8f), 2f, random.Range(0.1f, 3f)), new(0, random.Range(0f, 360f), 0)); break;
                case 1: scene.Sphere(p, random.Range(0.2f, 1.5f)); break;
                default: scene.Capsule(p, 0.3f, 1.8f); break;
            }
        }
        var colliders = new List<Collider>();
        // Collected once after the scene is complete. The list holds the live colliders, which
        // Nearest reads through their Shape.
        scene.World.FindObjectsOfType(colliders);
        for (int i = 0; i < 400; i++)
        {
            var origin = new Vector3(random.Range(-25f, 25f), random.Range(0f, 2f), random.Range(-45f, 45f));
            float angle = random.Range(0f, MathF.Tau);
            var direction = new Vector3(MathF.Cos(angle), random.Range(-0.1f, 0.1f), MathF.Sin(angle));
            // Alternates a reach that often ends inside the 40 by 80 field with one that crosses
            // all of it.
            float reach = i % 2 == 0 ? 15f : 200f;

            bool hit = scene.Physics.Raycast(origin, direction, out var found, reach);

            // Raycast gets the direction as it is, while Nearest needs unit length. Matching
            // results show that Raycast reports world distance whatever the direction's length.
            float expected = Nearest(colliders, origin, Vector3.Normalize(direction), reach);
            // An infinite expected distance means that no collider was hit within reach.
            Assert.Equal(!float.IsInfinity(expected), hit);
            if (hit)
            {
                Assert.Equal(expected, found.Distance, 4);
            }
        }
    }

    /// <summary>
    /// Covers ray layouts that a walk over grid cells has to handle specially; variant selects the
    /// layout and kind only labels failures.
    /// </summary>
    [Theory]
    [InlineData("from far outside the grid", 0)]
    [InlineData("straight along X or Z", 1)]
    [InlineData("along cell boundaries", 2)]
    public void Grid_walks_agree_with_testing_every_collider_for_rays_the_walk_treats_apart(string kind, int variant)
    {
        var scene = new PhysicsScene();
        var random = new GameRandom(11);
        for (int i = 0; i < 120; i++)
        {
            var p = new Vector3(random.Range(-20f, 20f), random.Range(0f, 2f), random.Range(-40f, 40f));
            if (i % 2 == 0)
            {
                // Every second box is turned by exactly 90 degrees, so its faces run along the
                // axes and axis-aligned rays meet them squarely or graze them.
                scene.Box(p, new(random.Range(0.1f, 6f), 2f, random.Range(0.1f, 3f)), new(0, i % 4 == 0 ? 90f : random.Range(0f, 360f), 0));
            }
            else
            {
                scene.Sphere(p, random.Range(0.2f, 1.5f));
            }
        }
        var colliders = new List<Collider>();
        scene.World.FindObjectsOfType(colliders);
        for (int i = 0; i < 300; i++)
        {
            var target = new Vector3(random.Range(-20f, 20f), random.Range(0f, 2f), random.Range(-40f, 40f));
            Vector3 origin, direction;
            switch (variant)
            {
                case 0:
                    float bearing = random.Range(0f, MathF.Tau);
                    // Starts 60 to 1000 units away on the level and aims back at a point in the
                    // field. The direction keeps that full length and is not normalised.
                    origin = target + new Vector3(MathF.Cos(bearing), 0, MathF.Sin(bearing)) * random.Range(60f, 1000f);
                    direction = target - origin;
                    break;
                case 1:
                    origin = target;
                    // One horizontal component is exactly zero, so the ray never steps to a
                    // neighbouring cell on that axis.
                    direction = (i % 4) switch { 0 => Vector3.UnitX, 1 => -Vector3.UnitX, 2 => Vector3.UnitZ, _ => -Vector3.UnitZ };
                    break;
                default:
                    // Whole numbers land on the edges of the grid's cells, whatever their size.
                    origin = new Vector3(MathF.Round(target.X), target.Y, MathF.Round(target.Z));
                    direction = i % 2 == 0 ? Vector3.UnitZ : -Vector3.UnitX;
                    break;
            }
            // Must exceed the largest start distance of 1000 plus the depth of the field, or far
            // rays would end before reaching anything.
            float reach = variant == 0 ? 2000f : 60f;

            bool hit = scene.Physics.Raycast(origin, direction, out var found, reach);

            float expected = Nearest(colliders, origin, Vector3.Normalize(direction), reach);
            Assert.True(!float.IsInfinity(expected) == hit, $"{kind}, ray {i} from {origin} along {direction}");
            if (hit)
            {
                // Two decimals instead of four: near 1000 units neighbouring float values are
                // already about 0.00006 apart, and errors add up.
                Assert.Equal(expected, found.Distance, 2);
            }
        }
    }

    /// <summary>
    /// The four cases combine reading the wall's pose before the move with a second move lower in
    /// the hierarchy, since such reads could leave a cached pose behind.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_collider_follows_an_ancestor_that_moves_however_its_pose_was_read_in_between(bool readBefore, bool moveTwice)
    {
        var scene = new PhysicsScene();
        var root = scene.World.CreateObject("root");
        var middle = scene.World.CreateObject("middle", root.Transform);
        var wall = scene.World.CreateObject("wall", middle.Transform);
        wall.Transform.LocalPosition = new Vector3(0, 0, 5);
        wall.AddComponent(new BoxCollider { Size = Vector3.One });
        // Puts the wall into the query at its first place, so the later rays depend on the move
        // being noticed.
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f));

        if (readBefore)
        {
            // The value is thrown away; only the act of reading the pose matters here.
            _ = wall.Transform.Position;
        }
        root.Transform.Position = new Vector3(30, 0, 0);
        if (moveTwice)
        {
            // Reads the middle object's pose between the two moves, so the second change follows a
            // fresh read.
            _ = middle.Transform.Position;
            middle.Transform.LocalPosition = new Vector3(0, 0, 2);
        }

        // The old place must be empty; a hit would mean a stale pose is still in use.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f));
        Assert.True(scene.Physics.Raycast(new Vector3(30, 0, 0), Vector3.UnitZ, out var hit, 20f));
        // The near face is at 5 - 0.5 = 4.5 from the root. The second move adds 2, giving 6.5.
        Assert.Equal(moveTwice ? 6.5f : 4.5f, hit.Distance, 4);
    }

    [Fact]
    public void Changing_an_object_s_layer_is_seen_by_the_next_ray()
    {
        var scene = new PhysicsScene();
        var wall = scene.Box(new(0, 0, 5), Vector3.One, layer: 3);
        int mask = LayerMask.Except(3);
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, mask));

        // Only the layer changes, not the pose or the shape, so the query cannot rely on movement
        // to notice it.
        wall.GameObject.Layer = 4;
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, mask));

        // Going back to the excluded layer checks the change in the other direction too.
        wall.GameObject.Layer = 3;
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, mask));
    }

    [Fact]
    public void Rays_stay_exact_while_a_crowd_of_bodies_walks_from_cell_to_cell()
    {
        var scene = new PhysicsScene();
        var random = new GameRandom(11);
        // The ground's top is at y = 0 and all rays run level at 0.2 or higher, so it is never hit
        // yet lies under every cell they cross.
        scene.Box(new(0, -0.5f, 0), new(60, 1, 60));
        for (int i = 0; i < 40; i++)
        {
            scene.Box(new(random.Range(-25f, 25f), 1f, random.Range(-25f, 25f)), new(random.Range(0.5f, 4f), 2f, 0.3f), new(0, random.Range(0f, 180f), 0));
        }
        var walkers = new List<Transform>();
        for (int i = 0; i < 30; i++)
        {
            var walker = scene.World.CreateObject("walker");
            // All 30 walkers start within a patch of 3 by 3 units, which puts 150 spheres close
            // together from the outset.
            walker.Transform.Position = new Vector3(random.Range(-1.5f, 1.5f), 0, random.Range(-1.5f, 1.5f));
            // Kinematic and without gravity, so only the position writes below move them.
            walker.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            // Several parts each, as characters have, so a gathered crowd fills cells past a page.
            for (int part = 0; part < 5; part++)
            {
                var body = scene.World.CreateObject("part", walker.Transform);
                // Stacks the five parts from y = 0.3 to 1.7 with a slight lean along X, within the
                // height range of the rays.
                body.Transform.LocalPosition = new Vector3(0.15f * (part - 2), 0.3f + 0.35f * part, 0);
                body.AddComponent(new SphereCollider { Radius = 0.2f });
            }
            walkers.Add(walker.Transform);
        }
        var colliders = new List<Collider>();
        // Filled after the last walker is made, so it holds the ground, 40 walls and 150 body
        // parts. Later moves need no new list.
        scene.World.FindObjectsOfType(colliders);
        // Small steps that stay inside a moving entry's margin, and long strides that leave it,
        // gathering the crowd in a few cells and spreading it again.
        for (int step = 0; step < 120; step++)
        {
            foreach (var w in walkers)
            {
                float stride = step % 10 == 0 ? random.Range(1f, 6f) : random.Range(0f, 0.1f);
                float heading = random.Range(0f, MathF.Tau);
                var p = w.Position + new Vector3(MathF.Cos(heading), 0, MathF.Sin(heading)) * stride;
                // Keeps walkers over the ground, which ends at 30, and in the area where rays
                // start.
                w.Position = Vector3.Clamp(p, new Vector3(-28, 0, -28), new Vector3(28, 0, 28));
            }
            for (int i = 0; i < 10; i++)
            {
                var origin = new Vector3(random.Range(-28f, 28f), random.Range(0.2f, 1.8f), random.Range(-28f, 28f));
                float angle = random.Range(0f, MathF.Tau);
                var direction = Vector3.Normalize(new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)));

                // Cast right after the moves, so the parts must be found at their new places
                // although only their parent was moved.
                bool hit = scene.Physics.Raycast(origin, direction, out var found, 20f);

                float expected = Nearest(colliders, origin, direction, 20f);
                Assert.Equal(!float.IsInfinity(expected), hit);
                if (hit)
                {
                    Assert.Equal(expected, found.Distance, 4);
                }
            }
        }
    }

    /// <summary>
    /// The reference answer: tests every collider with no grid, so it is slow but cannot miss one.
    /// The direction must have unit length for t to be a distance. Layers and triggers are ignored,
    /// so it only suits scenes that use neither. Returns infinity when nothing is hit within reach.
    /// </summary>
    private static float Nearest(List<Collider> colliders, Vector3 origin, Vector3 direction, float reach)
    {
        float best = float.PositiveInfinity;
        foreach (var c in colliders)
        {
            var result = ShapeRay.Cast(c.Shape, origin, direction, RayFilter.InverseOf(direction), reach, 0f, out float t, out _);
            if (result != RayResult.Miss)
            {
                // A ray that starts inside a shape counts as a hit at distance 0, whatever t
                // holds.
                best = MathF.Min(best, result == RayResult.Inside ? 0f : t);
            }
        }
        return best;
    }
}
