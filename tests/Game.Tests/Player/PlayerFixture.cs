using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Physics;
using Engine.Ragdoll;
using Engine.Rendering;
using Engine.UI;
using Game.Common;
using Game.Hud;
using Game.Player;

namespace Game.Tests.Player;

/// <summary>
/// A small mission scene: flat ground on the ground layer with a navigation surface, a camera looking
/// straight down carrying the mission camera, player start points, a mission controller holding the
/// destination marker, and two stand-in character templates laid out as the real figures are.
/// </summary>
internal sealed class PlayerFixture
{
    public const float CameraHeight = 20f;

    public PlayerFixture(int seed = 0, params Vector3[] startPoints)
    {
        Host = new HeadlessHost(new World(seed));
        var world = Host.World;

        var ground = world.CreateObject("Ground");
        ground.Layer = Layers.Ground;
        ground.Transform.Position = new Vector3(25f, -0.5f, 35f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(70f, 1f, 90f) });
        ground.AddComponent(new NavMeshSurface()).BuildNavMesh();

        if (startPoints.Length == 0)
        {
            startPoints = [new Vector3(10f, 0f, 20f)];
        }
        foreach (var at in startPoints)
        {
            var point = world.CreateObject("PlayerStart");
            point.Tag = Tags.PlayerStartPoint;
            point.Transform.Position = at;
        }

        Marker = world.CreateObject("DestinationMarker");
        world.CreateObject("GameController").AddComponent(new GameController { target = Marker });

        var eye = world.CreateObject("Main Camera");
        eye.Transform.Position = new Vector3(0f, CameraHeight, 0f);
        eye.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        Eye = eye.AddComponent(new Camera());
        // Rates of 0 keep the view still, so screen points picked before a tap still mean the same ground.
        Camera = eye.AddComponent(new CameraController
        {
            Girl = Character("Girl"),
            Boy = Character("Boy"),
            Stage = new Prefab("Stage", _ => { }),
            Target = Marker.Transform,
            row = 3,
            column = 3,
        });
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Camera Eye { get; }
    public CameraController Camera { get; }
    public GameObject Marker { get; }
    public PlayerNavMesh Operative => Camera.Player!.GameObject.GetComponent<PlayerNavMesh>()!;
    public NavMeshAgent Agent => Operative.GameObject.GetComponent<NavMeshAgent>()!;
    public LineRenderer Path => Operative.GameObject.GetComponent<LineRenderer>()!;

    /// <summary>Runs the start-ups in the order the mission set-up does; no frame has run yet.</summary>
    public PlayerFixture Start()
    {
        World.FindObjectOfType<GameController>()!._Start();
        Camera._Start();
        Operative._Start();
        return this;
    }

    public Vector2 ScreenPointOf(Vector3 world)
    {
        var p = Eye.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void TapGround(Vector3 world) => Host.Tap(ScreenPointOf(world));

    public GameObject AddEnemy(Vector3 at)
    {
        var enemy = World.CreateObject("Soldier");
        enemy.Layer = Layers.Enemy;
        enemy.Transform.Position = at;
        enemy.AddComponent(new BoxCollider { Center = new Vector3(0f, 1f, 0f), Size = new Vector3(1f, 2f, 1f) });
        return enemy;
    }

    /// <summary>A canvas with one button whose rectangle is centred on the screen point.</summary>
    public Button AddButtonAt(Vector2 screenPoint, Vector2 size)
    {
        var root = World.CreateObject("HudFixture");
        var canvas = World.CreateObject("Canvas", root.Transform);
        canvas.AddComponent(new Canvas());
        canvas.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        var button = World.CreateObject("Button", canvas.Transform);
        button.AddComponent(new RectTransform
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.Zero,
            AnchoredPosition = screenPoint,
            SizeDelta = size,
        });
        button.AddComponent(new Image());
        return button.AddComponent(new Button());
    }

    /// <summary>Child 1 carries the ragdoll and child 2 the model with its animator, as on the real figures.</summary>
    private static Prefab Character(string name) => new(name, root =>
    {
        var world = root.World;
        root.AddComponent(new NavMeshAgent());
        root.AddComponent(new LineRenderer());
        root.AddComponent(new PlayerNavMesh());
        world.CreateObject("Weapons", root.Transform);
        world.CreateObject("Ragdoll", root.Transform).AddComponent(new RagdollController());
        world.CreateObject("Model", root.Transform).AddComponent(new Animator());
    });
}
