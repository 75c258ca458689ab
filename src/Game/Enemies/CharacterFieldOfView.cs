using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;
using Game.Hud;
using Game.Objects;
using Game.Player;

namespace Game.Enemies;

/// <summary>
/// A soldier's vision cone: a fan of ground-plane rays from 1.3 units up that both detects the
/// operative and is drawn, cut short by walls, so the player sees exactly what the soldier sees.
/// The cone object stands at the world origin, so its mesh is in world coordinates.
/// </summary>
public sealed class CharacterFieldOfView : Component, IRayFanHandler
{
    /// <summary>The object tag a cone reacts to, by name; it hides the component's own tag on purpose.</summary>
    public new enum Tag
    {
        Enemy = 0,
        Player = 1,
    }

    public const float DegreesPerRay = 10f;
    public const float ApexHeight = 1.3f;

    public int layerMask = 0x20000;
    public int layerMask2 = 0x2000;
    public int finalLayer;
    public Mesh? mesh;
    public Transform? Character;
    public float viewDistance = 1f;
    public float fov;
    public float AwareRadius;
    public Tag OpositeTag = Tag.Enemy;
    public Vector3 origin;
    public float startingAngle;
    public Transform? hit;
    public float updateTime;

    private readonly RayFan fan = new("VisionCone", 64);
    private EnemyController? owner;
    private Transform? ownerOf;
    private string targetTag = nameof(Tag.Enemy);

    /// <summary>Game time of the last look that found the target; the marks over a soldier read it.</summary>
    public float LastSightingTime { get; private set; } = float.NegativeInfinity;

    /// <summary>Rays cast in the last frame that looked.</summary>
    public int RaysCast { get; private set; }

    protected override void Start()
    {
        finalLayer = layerMask | layerMask2;
        mesh = fan.Mesh;
        mesh.VertexCount = 0;
        mesh.IndexCount = 0;
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null)
        {
            renderer.Mesh = mesh;
        }
    }

    protected override void Update()
    {
        if (Character == null || Character.GameObject.IsDestroyed)
        {
            return;
        }
        var at = Character.Position;
        origin = new Vector3(at.X, ApexHeight, at.Z);
        SetAimDirection();
        if (Time.Time <= updateTime + 0.5f)
        {
            return;
        }
        targetTag = OpositeTag == Tag.Player ? nameof(Tag.Player) : nameof(Tag.Enemy);
        RaysCast = fan.Cast(Physics, origin, startingAngle, fov, DegreesPerRay, viewDistance, ~finalLayer, this);
    }

    /// <summary>The first ray's heading: the owner's head forward plus half the opening.</summary>
    public void SetAimDirection()
    {
        var head = Owner?.Head ?? Character!;
        var right = head.Right;
        startingAngle = MathF.Atan2(right.Z, right.X) * 57.29578f - fov * 0.5f + (fov - 90f + 180f);
    }

    /// <summary>Sends the soldiers around the last sighting after the operative.</summary>
    public void Recall()
    {
        var seer = Owner;
        if (seer != null && hit != null)
        {
            EnemyAlerts.FromSighting(seer, hit.Position, AwareRadius);
        }
    }

    Vector3 IRayFanHandler.OnFanRay(int index, Vector3 apex, Vector3 direction, float reach, bool hasHit, in RaycastHit rayHit)
    {
        if (!hasHit)
        {
            return apex + direction * reach;
        }
        if (rayHit.GameObject.CompareTag(targetTag))
        {
            // The target does not shorten the cone: the player sees the whole fan over the operative.
            Sighting(rayHit.Transform);
            return apex + direction * reach;
        }
        return rayHit.Point;
    }

    private EnemyController? Owner
    {
        get
        {
            if (ownerOf != Character)
            {
                ownerOf = Character;
                owner = Character?.GameObject.GetComponent<EnemyController>();
            }
            return owner;
        }
    }

    private void Sighting(Transform touched)
    {
        var target = touched;
        while (target.Parent != null && target.GameObject.GetComponent<HostageController>() == null)
        {
            target = target.Parent;
        }
        hit = target;
        LastSightingTime = Time.Time;
        var seer = Owner;
        if (seer == null)
        {
            return;
        }
        seer.point = target.Position;
        seer.SeenAct(target);
        FindObjectOfType<GameController>()?.Mayday(seer);
        Recall();
        if (seer._type == EnemyController.Type.Sniper
            && target.GameObject.GetComponent<PlayerNavMesh>() is { } operative
            && Vector3.Distance(seer.Transform.Position, target.Position) < 1.5f)
        {
            operative.GetHit(100000);
        }
    }
}
