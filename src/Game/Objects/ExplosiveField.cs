using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Ragdoll;
using Engine.Rendering;
using Game.Common;
using Game.Content.Characters;
using Game.Enemies;
using Game.Player;

namespace Game.Objects;

/// <summary>
/// A bomb site's blast: idle until the bomb is planted, drawn and cast only once the countdown runs
/// out. Its rays spread from the site in world directions (the object stands unturned at the world
/// origin, so its mesh is in world coordinates), kill every character they touch in the open, throw
/// the bodies, and the blast goes at the end of the first frame in which a ray touched anything.
/// </summary>
public sealed class ExplosiveField : Component, IRayFanHandler
{
    public const float DegreesPerRay = 2f;
    public const float ApexHeight = 1.3f;
    public const float Force = 4700f;
    public const float ForceRadius = 10f;
    public const float Upward = 1f;

    public GameObject? ExplosiveObject;
    public int layerMask3 = 1 << Layers.BombSite;
    public int finalLayer;
    public Mesh? mesh;
    public float fov = 360f;
    public Vector3 origin;
    public float startingAngle;
    public float viewDistance = 1f;
    public bool explode;

    private readonly RayFan fan = new("BombBlast");

    protected override void Awake()
    {
        mesh = fan.Mesh;
        mesh.VertexCount = 0;
        mesh.IndexCount = 0;
        if (GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Mesh = mesh;
        }
    }

    protected override void Start() => finalLayer = layerMask3;

    protected override void Update()
    {
        if (ExplosiveObject == null || ExplosiveObject.IsDestroyed)
        {
            return;
        }
        var site = ExplosiveObject.Transform.Position;
        origin = new Vector3(site.X, ApexHeight, site.Z);
        if (!explode)
        {
            return;
        }
        fan.Cast(Physics, origin, startingAngle, fov, DegreesPerRay, viewDistance, ~finalLayer, this);
    }

    Vector3 IRayFanHandler.OnFanRay(int index, Vector3 apex, Vector3 direction, float reach, bool hasHit, in RaycastHit hit)
    {
        if (!hasHit)
        {
            return apex + direction * reach;
        }
        var character = CharacterOf(hit.Transform);
        if (character != null)
        {
            ExplosionEffect(character, hit.Collider);
        }
        else
        {
            Destroy(GameObject);
        }
        return hit.Point;
    }

    /// <summary>
    /// The character a touched body part belongs to. Hostages stand inside their prison's tree, so the
    /// part's top object would be the chunk: the nearest holder of a character's component is the body.
    /// </summary>
    private static Transform? CharacterOf(Transform part)
    {
        for (var t = part; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            if (go.GetComponent<EnemyController>() != null || go.GetComponent<HostageController>() != null || go.GetComponent<PlayerNavMesh>() != null)
            {
                return t;
            }
        }
        return null;
    }

    public void ExplosionEffect(Transform h, Collider hit)
    {
        explode = false;
        var body = hit.AttachedRigidbody;
        if (body == null)
        {
            Log.Debug("rb was null");
            Destroy(GameObject);
            return;
        }
        var ragdoll = CharacterLayout.Ragdoll(h);
        bool alive = ragdoll is { IsAlive: true };
        if (h.GameObject.GetComponent<HostageController>() is { } hostage)
        {
            if (alive)
            {
                hostage.Health = 0;
                hostage.Death();
            }
        }
        else if (h.GameObject.GetComponent<EnemyController>() is { } enemy)
        {
            if (alive)
            {
                enemy.isAlive = false;
                enemy.Death();
            }
        }
        else if (h.GameObject.GetComponent<PlayerNavMesh>() is { } operative && alive)
        {
            operative.Health = 0;
            // The blast kills outright, past the hit that would have emptied the bar.
            if (operative.HealthBar != null)
            {
                operative.HealthBar.FillAmount = 0f;
            }
            operative.Death();
            Time.TimeScale = 0.3f;
            ExplosiveObject?.GetComponent<Explosive>()?.StartSlowMotion();
        }
        body.AddExplosionForce(Force, origin, ForceRadius, Upward);
        Destroy(GameObject);
    }
}
