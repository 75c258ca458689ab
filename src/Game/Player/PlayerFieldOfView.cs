using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Ragdoll;
using Engine.Rendering;
using Engine.UI;
using Game.Common;
using Game.Content.Characters;
using Game.Enemies;
using Game.Hud;
using Game.Progress;

namespace Game.Player;

/// <summary>
/// The operative's aim cone: a fan of rays swept every frame in front of it. An enemy it touches is
/// shot with the rifle while the operative stands, or knifed when close enough with the knife out.
/// The cone object stays at the world origin, unrotated, since the fan is built in world coordinates.
/// </summary>
public sealed class PlayerFieldOfView : Component, IRayFanHandler
{
    public const float DegreesPerRay = 3f;
    public const float KnifeReach = 1.15f;
    private const float ApexHeight = 1.1f;
    private const float AimWindow = 1.2f;
    private const float KnifeEffectTime = 1.3f;
    private const string Rifle = "Rifle";
    private const string RifleRun = "RifleRun";
    private const string Aim = "Aim";
    private const string RifleFire = "RifleFire";
    private static readonly WaitForSeconds FindOperativeDelay = new(1f);

    public int layerMask2 = 1 << Layers.PlayerBody;
    public int finalLayer;
    public Mesh? mesh;
    public float viewDistance = 1f;
    public float fov;
    public Prefab? KnifeEffect;
    public Transform? playerPos;
    public Vector3 origin;
    public float startingAngle;
    public float Lastfire;
    public float fireRate = 1f;
    public float SeeTime;
    public int bullet;
    public Text? bulletAmount;

    private readonly RayFan fan = new("AimCone", 121);
    private RagdollController? ragdoll;
    private Animator? anim;
    private KnifeController? knifeHand;
    private PlayerFire? rifle;
    private MeshRenderer? cone;

    protected override void Start() => StartCoroutine(StartUp());

    public IEnumerator StartUp()
    {
        finalLayer = layerMask2;
        bullet = World.Preferences.GetInt(PreferenceKeys.Ammo) + 2;
        ShowBullets();
        mesh = fan.Mesh;
        cone = GetComponent<MeshRenderer>();
        if (cone != null)
        {
            cone.Mesh = mesh;
        }
        yield return FindOperativeDelay;
        var operative = FindObjectOfType<PlayerNavMesh>();
        if (operative == null)
        {
            yield break;
        }
        playerPos = operative.Transform.Root;
        ragdoll = CharacterLayout.Ragdoll(playerPos);
        var model = CharacterLayout.Model(playerPos)?.GameObject;
        anim = model?.GetComponent<Animator>();
        knifeHand = model?.GetComponent<KnifeController>();
        rifle = operative.Gun?.GetComponent<PlayerFire>();
    }

    protected override void Update()
    {
        bool aiming = playerPos is { GameObject.IsDestroyed: false } && ragdoll is { IsAlive: true };
        // The last fan cast would otherwise stay drawn over a fallen operative, until a revive.
        if (cone != null)
        {
            cone.Enabled = aiming;
        }
        if (!aiming)
        {
            return;
        }
        origin = playerPos!.Position + new Vector3(0f, ApexHeight, 0f);
        SetAimDirection();
        fan.Cast(Physics, origin, startingAngle, fov, DegreesPerRay, viewDistance, ~finalLayer, this);
    }

    /// <summary>The first ray's heading: the operative's facing plus half the opening.</summary>
    public void SetAimDirection()
    {
        var right = playerPos!.Right;
        startingAngle = RayFan.Heading(right) + fov / 2f + 90f;
    }

    Vector3 IRayFanHandler.OnFanRay(int index, Vector3 apex, Vector3 direction, float reach, bool hasHit, in RaycastHit hit)
    {
        if (!hasHit)
        {
            return apex + direction * reach;
        }
        if (hit.GameObject.CompareTag(Tags.Enemy) && anim != null)
        {
            bool rifle = anim.GetBool(Rifle);
            if (rifle && !anim.GetBool(RifleRun))
            {
                Aiming(hit);
            }
            else if (!rifle)
            {
                Knife(hit);
            }
        }
        return hit.Point;
    }

    /// <summary>Takes aim at the enemy, then fires at most once per <see cref="fireRate"/> within the aiming window.</summary>
    public void Aiming(RaycastHit hit)
    {
        var enemy = hit.Transform.Root;
        float now = Time.Time;
        if (now > SeeTime + AimWindow)
        {
            if (!IsAlive(enemy))
            {
                return;
            }
            anim!.SetBool(Aim, true);
            Face(enemy.Position);
            SeeTime = now;
        }
        else if (now > Lastfire + fireRate && bullet > 0)
        {
            if (rifle != null)
            {
                rifle.AimAt = enemy;
            }
            anim!.SetTrigger(RifleFire);
            Face(enemy.Position);
            Lastfire = now;
            bullet--;
            ShowBullets();
        }
    }

    /// <summary>Kills an enemy within knife reach at once; the hand's strike follows as presentation.</summary>
    public void Knife(RaycastHit hit)
    {
        var root = hit.Transform.Root;
        var enemy = root.GameObject.GetComponent<EnemyController>();
        if (enemy == null || Vector3.Distance(playerPos!.Position, root.Position) >= KnifeReach || !enemy.isAlive)
        {
            return;
        }
        knifeHand?.SetTarget(root.Position);
        if (KnifeEffect != null)
        {
            var at = root.Position;
            Destroy(Instantiate(KnifeEffect, new Vector3(at.X, 1f, at.Z), root.Rotation), KnifeEffectTime);
        }
        enemy.isAlive = false;
        enemy.Death();
        FindObjectOfType<GameController>()?.MonsterKillCheck();
    }

    // An enemy up on a post is aimed at by turning only, never by tipping the operative over.
    private void Face(Vector3 target)
    {
        var direction = Mathf.Flat(target - playerPos!.Position);
        if (direction.LengthSquared() > 1e-8f)
        {
            playerPos.Rotation = EulerMath.LookRotation(direction, Vector3.UnitY);
        }
    }

    private static bool IsAlive(Transform character) =>
        CharacterLayout.IsAlive(character);

    private void ShowBullets()
    {
        if (bulletAmount != null)
        {
            bulletAmount.Value = bullet.ToString(CultureInfo.InvariantCulture);
        }
    }
}
