/*
 * Builds a small mission world in which tests decide what the chunks and rooms contain. The
 * constructor stores the mission number, creates the camera, controls and labels, and wires them
 * into an EnemySpawner that is not yet in the scene. A test can then adjust the spawner and call
 * Start, or attach it by hand to call single steps of the layout. RootsNamed and Enemies read back
 * what was spawned.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Navigation;
using Engine.UI;
using Game.Common;
using Game.Enemies;
using Game.Hud;
using Game.Mission;
using Game.Objects;
using Game.Player;
using Game.Progress;

namespace Game.Tests.Mission;

/// <summary>A mission scene wired like the real one, with chunks and rooms that bring what a test asks for.</summary>
internal sealed class MissionFixture
{
    public MissionFixture(int mission, int seed = 1, ChunkContent? chunk = null, ChunkContent? room = null)
    {
        Host = new HeadlessHost(new World(seed));
        // Stored before the spawner joins the scene, so the number is in place when its set-up
        // runs.
        GlobalVar.Store.SetInt(PreferenceKeys.Mission, mission);
        // Content passed in replaces the default as a whole: new ChunkContent(Hostages: 2) has no
        // start points, not ten.
        var chunkContent = chunk ?? new ChunkContent(StartPoints: 10);
        var roomContent = room ?? new ChunkContent(StartPoints: 3);

        World.CreateObject("GameController").AddComponent<GameController>();
        // The values are set in the initializer so that the camera already has them when it is
        // added to the world.
        Cam = World.CreateObject("Camera").AddComponent(new CameraController { waspect = 0.5f, multi = 12f });
        Weapons = World.CreateObject("Weapon");
        Stealth = World.CreateObject("Stealth");
        WeaponsPointer = World.CreateObject("WeaponsPointer");
        StealthPointer = World.CreateObject("StealthPointer");
        // Only constructed here. Until it is added to an object it takes no part in the frames,
        // which leaves tests free to change it.
        Spawner = new EnemySpawner
        {
            TutoialsChunck = Enumerable.Range(0, 5).Select(i => Chunk($"Room{i}", roomContent)).ToArray(),
            Walls = Enumerable.Range(0, 5).Select(i => new Prefab($"Wall{i}", _ => { })).ToArray(),
            KillChuncks = new[] { Chunk("Kill", chunkContent) },
            OfficerChuncks = new[] { Chunk("Officer", chunkContent) },
            RescueChuncks = new[] { Chunk("Rescue", chunkContent) },
            BombChuncks = new[] { Chunk("Bomb", chunkContent) },
            Soldier = Enemy("Soldier", EnemyController.Type.Rifle),
            Sergent = Enemy("Sergent", EnemyController.Type.Pistol),
            Cam = Cam,
            Weapons = Weapons,
            Stealth = Stealth,
            WeaponsPointer = WeaponsPointer,
            StealthPointer = StealthPointer,
            Key = Label("Key"),
            Bomb = Label("Bomb"),
            Wirecutter = Label("Wirecutter"),
            HostageCount = Label("HostageCount"),
            SiteCount = Label("SiteCount"),
            EnemyCount = Label("EnemyCount"),
        };
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public EnemySpawner Spawner { get; }
    public CameraController Cam { get; }
    public GameObject Weapons { get; }
    public GameObject Stealth { get; }
    public GameObject WeaponsPointer { get; }
    public GameObject StealthPointer { get; }

    /// <summary>Adds the spawner to the scene and runs the frame in which its set-up happens.</summary>
    public MissionFixture Start(Action<EnemySpawner>? tune = null)
    {
        // Runs before the spawner is attached, so the set-up sees the changes.
        tune?.Invoke(Spawner);
        World.CreateObject("EnemySpawner").AddComponent(Spawner);
        Host.StepFrame();
        return this;
    }

    /// <summary>
    /// The name must match in full, so "Wall" does not find "Wall2". Destroyed objects are left
    /// out, and children are not searched.
    /// </summary>
    public List<GameObject> RootsNamed(string name) => World.Roots.Where(r => r.Name == name && !r.IsDestroyed).ToList();

    public List<EnemyController> Enemies()
    {
        var found = new List<EnemyController>();
        World.FindObjectsOfType(found);
        return found;
    }

    /// <summary>
    /// A soldier reduced to its controller, a navigation agent and a backpack that starts inactive.
    /// It has no model or weapon objects.
    /// </summary>
    public static Prefab Enemy(string name, EnemyController.Type type) => new(name, root =>
    {
        root.AddComponent(new EnemyController { _type = type });
        root.AddComponent<NavMeshAgent>();
        var backpack = root.World.CreateObject("Backpack", root.Transform);
        backpack.SetActive(false);
        root.GetComponent<EnemyController>()!.Backpack = backpack;
    });

    /// <summary>
    /// The children are added under the root handed to the callback, in that root's own world, so
    /// the method needs nothing from the fixture and can be static.
    /// </summary>
    private static Prefab Chunk(string name, ChunkContent content) => new(name, root =>
    {
        var world = root.World;
        for (int i = 0; i < content.StartPoints; i++)
        {
            var point = world.CreateObject("StartPoint", root.Transform);
            point.Tag = Tags.EnemyStartPoint;
            // Sets the points out five to a row, relying on integer division: point 7 lands at X 1
            // + 2 x 2 = 5 and Z 2 + 1 x 3 = 5. The default ten cover X 1 to 9 and Z 2 to 5, inside
            // a cell of 13 by 26.
            point.Transform.LocalPosition = new Vector3(1f + i % 5 * 2f, 0f, 2f + i / 5 * 3f);
        }
        // Null leaves the point out, while a zero vector still creates one at the chunk's origin.
        if (content.PlayerStart is { } start)
        {
            var player = world.CreateObject("PlayerStart", root.Transform);
            player.Tag = Tags.PlayerStartPoint;
            player.Transform.LocalPosition = start;
        }
        for (int i = 0; i < content.Prisons; i++)
        {
            // Prisons are marked by a tag alone, unlike the hostages, sites and wires below, which
            // carry components.
            world.CreateObject("Prison", root.Transform).Tag = Tags.Prison;
        }
        for (int i = 0; i < content.Hostages; i++)
        {
            world.CreateObject("Hostage", root.Transform).AddComponent<HostageController>();
        }
        for (int i = 0; i < content.Sites; i++)
        {
            world.CreateObject("Site", root.Transform).AddComponent<Explosive>();
        }
        for (int i = 0; i < content.Wires; i++)
        {
            world.CreateObject("Wire", root.Transform).AddComponent<BarbedWire>();
        }
    });

    private Text Label(string name) => World.CreateObject(name).AddComponent<Text>();
}

/// <summary>
/// Counts default to zero, so a chunk holds only what a test names. PlayerStart is relative to the
/// chunk, not to the world.
/// </summary>
internal sealed record ChunkContent(int StartPoints = 0, int Prisons = 0, int Hostages = 0, int Sites = 0, int Wires = 0, Vector3? PlayerStart = null);
