using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Storage;
using Game.Common;
using Game.Content;
using Game.Content.Layouts;
using Game.Enemies;
using Game.Mission;
using Game.Player;

namespace Game.Tests.Content;

/// <summary>
/// The operative appears on a random player start and the soldiers on random enemy starts, every
/// one of them looking south towards the players' end. A start within a soldier's sight range is a
/// mission lost before the first tap, so no start point may sit within that reach of any enemy
/// post of its chunk, whichever soldier is put there and whichever way it turns first.
/// </summary>
public sealed class StartSpacingTests
{
    private static readonly Lazy<(float Soldier, float Sniper, float SniperFov, float Body)> Reach = new(MeasureReach);

    public static TheoryData<string> ChunkNames()
    {
        var names = new TheoryData<string>();
        foreach (var layout in LayoutLibrary.Shipped.Layouts.Where(l => l.Kind == LayoutKind.Chunk))
        {
            names.Add(layout.Name);
        }
        return names;
    }

    [Theory]
    [MemberData(nameof(ChunkNames))]
    public void No_enemy_post_has_a_player_start_within_a_soldiers_sight(string chunk)
    {
        var world = new World();
        var root = world.Instantiate(LayoutLibrary.Shipped.PrefabOf(LayoutLibrary.Shipped.Get(chunk)), Vector3.Zero, Quaternion.Identity);
        var all = ShippedLayoutTests.Descendants(root);
        var starts = all.Where(g => g.CompareTag(Tags.PlayerStartPoint)).ToList();
        Assert.NotEmpty(starts);
        var tooClose = new List<string>();
        foreach (var start in starts)
        {
            foreach (var post in all.Where(g => g.CompareTag(Tags.EnemyStartPoint)))
            {
                Check(start, post, Reach.Value.Soldier, tooClose);
                // A patrolling soldier appears on the first post of its route, not on its marker.
                if (post.GetComponent<LayoutMarker>() is { Route.Count: > 0 } patrol)
                {
                    Check(start, patrol.Route[0].GameObject, Reach.Value.Soldier, tooClose);
                }
            }
            foreach (var post in all.Where(g => g.Name == ContentNames.SniperPost))
            {
                Check(start, post, Reach.Value.Sniper, tooClose);
            }
        }
        Assert.True(tooClose.Count == 0, $"{chunk}: {string.Join("; ", tooClose)}");
    }

    /// <summary>
    /// The spawner keeps soldiers off start points near any player start of the compound, judging a
    /// point by where a soldier put there appears; a patrol appears on its route's first post, which
    /// may be a few units nearer a start of this chunk or the next than its marker. A soldier given the
    /// chunk's route after its first frame must stand where the spawner judged it.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChunkNames))]
    public void A_patrol_appears_where_the_spawner_judged_its_start_point(string chunk)
    {
        var library = LayoutLibrary.Shipped;
        var host = new HeadlessHost(new World());
        var world = host.World;
        GameSetup.Compose(world, PreferenceStore.InMemory(world.Log));
        var patrols = ShippedLayoutTests.Descendants(world.Instantiate(library.PrefabOf(library.Get(chunk)), Vector3.Zero, Quaternion.Identity))
            .Where(g => g.CompareTag(Tags.EnemyStartPoint) && g.GetComponent<LayoutMarker>() is { Route.Count: > 0 })
            .ToList();
        var soldiers = patrols.Select(post =>
        {
            var soldier = world.Instantiate(world.Prefabs.Get(EnemyPrefabs.Sergent), post.Transform.Position, post.Transform.Rotation);
            SoldierController.GiveRoute(soldier, post);
            return (post, soldier);
        }).ToList();

        host.StepFrame();

        var misjudged = soldiers
            .Where(s => Ground(s.soldier.Transform.Position - SoldierController.AppearsAt(s.post)) > 0.2f)
            .Select(s => string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"the patrol of ({s.post.Transform.Position.X:0.#}, {s.post.Transform.Position.Z:0.#}) stands at ({s.soldier.Transform.Position.X:0.#}, {s.soldier.Transform.Position.Z:0.#})"))
            .ToList();
        Assert.True(misjudged.Count == 0, $"{chunk}: {string.Join("; ", misjudged)}");
    }

    /// <summary>
    /// A sniper holds the facing of its post and sees far; no chunk can keep its tower out of reach of
    /// the start of a chunk placed above or beside it, so the tower must look away from those starts.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChunkNames))]
    public void No_sniper_post_looks_at_a_player_start_in_reach_of_its_rifle(string chunk)
    {
        var library = LayoutLibrary.Shipped;
        var world = new World();
        var posts = ShippedLayoutTests.Descendants(world.Instantiate(library.PrefabOf(library.Get(chunk)), Vector3.Zero, Quaternion.Identity))
            .Where(g => g.Name == ContentNames.SniperPost)
            .ToList();
        var watched = new List<string>();
        foreach (var post in posts)
        {
            var at = post.Transform.Position;
            var facing = Vector3.Transform(Vector3.UnitZ, post.Transform.Rotation);
            foreach (var start in StartsAround(chunk))
            {
                var to = start - at;
                float distance = Ground(to);
                if (distance >= Reach.Value.Sniper)
                {
                    continue;
                }
                float off = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(new Vector3(to.X, 0f, to.Z)), Vector3.Normalize(new Vector3(facing.X, 0f, facing.Z))), -1f, 1f)) * 180f / MathF.PI;
                float body = MathF.Asin(MathF.Min(1f, Reach.Value.Body / distance)) * 180f / MathF.PI;
                if (off <= Reach.Value.SniperFov / 2f + body)
                {
                    watched.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                        $"the post at ({at.X:0.#}, {at.Z:0.#}) looks at a start {distance:0.0} away at ({start.X:0.#}, {start.Z:0.#})"));
                }
            }
        }
        Assert.True(watched.Count == 0, $"{chunk}: {string.Join("; ", watched.Distinct())}");
    }

    /// <summary>
    /// A camera that sees the operative sends every soldier near it, and a sniper beside it, after the
    /// operative: one whose sweep reaches a start, its own or the next chunk's, loses the mission
    /// before the first tap (watchtower-yard's camera reached the start above and its sniper fired 2 s in).
    /// </summary>
    [Theory]
    [MemberData(nameof(ChunkNames))]
    public void No_camera_sweeps_over_a_player_start(string chunk)
    {
        var library = LayoutLibrary.Shipped;
        var world = new World();
        var cameras = ShippedLayoutTests.Descendants(world.Instantiate(library.PrefabOf(library.Get(chunk)), Vector3.Zero, Quaternion.Identity))
            .Select(g => g.GetComponent<LayoutMarker>())
            .Where(m => m is { Kind: MarkerKind.Camera })
            .ToList();
        var watched = new List<string>();
        foreach (var camera in cameras)
        {
            var at = camera!.Transform.Position;
            var facing = Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation);
            float reach = camera.GetFloat("range", 7f) + Reach.Value.Body;
            float halfArc = (camera.GetFloat("sweep", 60f) + camera.GetFloat("fov", 60f)) / 2f;
            foreach (var start in StartsAround(chunk))
            {
                var to = start - at;
                float distance = Ground(to);
                if (distance >= reach)
                {
                    continue;
                }
                float off = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(new Vector3(to.X, 0f, to.Z)), Vector3.Normalize(new Vector3(facing.X, 0f, facing.Z))), -1f, 1f)) * 180f / MathF.PI;
                float body = MathF.Asin(MathF.Min(1f, Reach.Value.Body / distance)) * 180f / MathF.PI;
                if (off <= halfArc + body)
                {
                    watched.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                        $"the camera at ({at.X:0.#}, {at.Z:0.#}) sweeps over a start {distance:0.0} away at ({start.X:0.#}, {start.Z:0.#})"));
                }
            }
        }
        Assert.True(watched.Count == 0, $"{chunk}: {string.Join("; ", watched.Distinct())}");
    }

    /// <summary>The chunk's own player start and every other chunk's, placed beside, above, below or across a corner.</summary>
    private static List<Vector3> StartsAround(string chunk)
    {
        var starts = new List<Vector3>();
        foreach (var other in LayoutLibrary.Shipped.Layouts.Where(l => l.Kind == LayoutKind.Chunk))
        {
            var start = other.Features.First(f => f.Kind == MarkerKind.Player).Centre(0f, 0f);
            foreach (float dx in (float[])[-Layout.ChunkWidth, 0f, Layout.ChunkWidth])
            {
                foreach (float dz in (float[])[-Layout.ChunkDepth, 0f, Layout.ChunkDepth])
                {
                    // A chunk's own start is the only one that can share its ground.
                    if (dx != 0f || dz != 0f || other.Name == chunk)
                    {
                        starts.Add(start + new Vector3(dx, 0f, dz));
                    }
                }
            }
        }
        return starts;
    }

    [Fact]
    public void The_safe_reach_is_the_longest_sight_of_the_soldiers_put_on_start_points()
    {
        // Guards the measure itself: a reach that read no template would let every layout pass.
        Assert.True(Reach.Value.Soldier >= 9f, $"soldier reach {Reach.Value.Soldier}");
        Assert.True(Reach.Value.Sniper > Reach.Value.Soldier, $"sniper reach {Reach.Value.Sniper}");
        // The spawner keeps its distance from the same reach, read from its own constants.
        Assert.Equal(Reach.Value.Soldier, EnemySpawner.SightReach, 3);
    }

    private static float Ground(Vector3 v) => new Vector2(v.X, v.Z).Length();

    private static void Check(GameObject start, GameObject post, float reach, List<string> tooClose)
    {
        var a = start.Transform.Position;
        var b = post.Transform.Position;
        float distance = Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
        if (distance < reach)
        {
            var marker = post.GetComponent<LayoutMarker>();
            tooClose.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"'{marker?.Symbol}' at ({b.X:0.#}, {b.Z:0.#}) is {distance:0.0} from the start at ({a.X:0.#}, {a.Z:0.#}), under {reach:0.00}"));
        }
    }

    /// <summary>
    /// A cone ray of a soldier's range touches the operative while the operative's centre is within
    /// that range plus its body's radius; start points take any soldier of the spawner's two kinds,
    /// sniper posts their sniper.
    /// </summary>
    private static (float Soldier, float Sniper, float SniperFov, float Body) MeasureReach()
    {
        var world = new World();
        GameSetup.Compose(world, PreferenceStore.InMemory(world.Log));
        EnemyController Of(string template) =>
            world.Instantiate(world.Prefabs.Get(template), Vector3.Zero, Quaternion.Identity).GetComponent<EnemyController>()!;
        float RangeOf(string template) => Of(template).range;
        float body = world.Instantiate(world.Prefabs.Get(OperativePrefabs.Girl), Vector3.Zero, Quaternion.Identity).GetComponent<NavMeshAgent>()!.Radius;
        return (MathF.Max(RangeOf(EnemyPrefabs.Soldier), RangeOf(EnemyPrefabs.Sergent)) + body, RangeOf(EnemyPrefabs.Sniper) + body,
            Of(EnemyPrefabs.Sniper).fov, body);
    }
}
