using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Bench.Physics;

/// <summary>
/// A compound-sized physics scene: a 26 × 78 walled yard with ~300 wall and cover boxes and 60
/// upright capsule characters under kinematic bodies, which <see cref="MoveCharacters"/> walks about.
/// </summary>
internal sealed class CompoundScene
{
    public const float Width = 26f;
    public const float Length = 78f;
    public const int CharacterLayer = 13;
    private const int CharacterCount = 60;

    private readonly List<Transform> characters = new();
    private readonly List<Vector3> homes = new();

    public CompoundScene(int seed)
    {
        Host = new HeadlessHost(new World(seed));
        var world = Host.World;
        var random = world.Random;
        Box(new(Width / 2, 1, 0), new(Width, 2, 0.4f), 0f);
        Box(new(Width / 2, 1, Length), new(Width, 2, 0.4f), 0f);
        Box(new(0, 1, Length / 2), new(0.4f, 2, Length), 0f);
        Box(new(Width, 1, Length / 2), new(0.4f, 2, Length), 0f);
        Box(new(Width / 2, -0.5f, Length / 2), new(Width, 1, Length), 0f);
        for (int i = 0; i < 295; i++)
        {
            bool wall = i % 3 == 0;
            var size = wall ? new Vector3(random.Range(2f, 8f), 2f, 0.3f) : new Vector3(random.Range(0.5f, 1.5f), random.Range(0.5f, 1.5f), random.Range(0.5f, 1.5f));
            Box(new(random.Range(1f, Width - 1f), size.Y / 2, random.Range(1f, Length - 1f)), size, i % 5 == 0 ? random.Range(0f, 180f) : (i % 2) * 90f);
        }
        for (int i = 0; i < CharacterCount; i++)
        {
            var root = world.CreateObject("character");
            root.Transform.Position = new Vector3(random.Range(1f, Width - 1f), 0, random.Range(1f, Length - 1f));
            root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            var body = world.CreateObject("body", root.Transform);
            body.Layer = CharacterLayer;
            body.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
            body.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f });
            characters.Add(root.Transform);
            homes.Add(root.Transform.Position);
        }
    }

    public HeadlessHost Host { get; }
    public PhysicsWorld Physics => Host.World.Physics;
    public IReadOnlyList<Transform> Characters => characters;

    /// <summary>
    /// Every character steps a little along a small circle round its home, as agents do each frame;
    /// placed from home rather than nudged, so however many rounds run nobody drifts out of the yard.
    /// </summary>
    public void MoveCharacters(int frame)
    {
        for (int i = 0; i < characters.Count; i++)
        {
            float a = (frame + i * 17) * 0.02f;
            characters[i].Position = homes[i] + new Vector3(MathF.Sin(a), 0, -MathF.Cos(a)) * 2.5f;
        }
    }

    private void Box(Vector3 position, Vector3 size, float yaw)
    {
        var go = Host.World.CreateObject("wall");
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        go.AddComponent(new BoxCollider { Size = size });
    }
}
