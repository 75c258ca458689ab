using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Game.Enemies;

namespace Game.Player;

/// <summary>
/// A gun, the operative's or a soldier's. Nothing in code pulls the trigger: the holder's firing
/// animation calls <see cref="Fire"/> at the moment of the shot. A shot is heard by whoever stands close.
/// </summary>
public sealed class PlayerFire : Component
{
    private const string RecallCall = nameof(Recall);
    private const float HearingDistance = 5f;

    public Transform? GunHead;
    public Prefab? Projectile;
    public int ProjectileSpeed = 30;
    public AudioClip? FireSound;
    public AudioSource? aud;

    /// <summary>Loudness of the report; the soldiers' guns sit under the operative's own.</summary>
    public float ReportVolume = 1f;

    /// <summary>The report is skipped while several of the same ring (see <see cref="ShotReport"/>).</summary>
    public bool ThinReports;

    /// <summary>The flash shown at the muzzle for each shot; it removes itself.</summary>
    public Prefab? MuzzleFlash;

    /// <summary>
    /// What the holder has the gun trained on, set before it pulls the trigger. Our figures' hands are
    /// posed procedurally and sway with the recoil, so the barrel alone would spray; trained on a
    /// target, the shot leaves the muzzle along the way the holder faces, tipped up or down to meet
    /// the target's chest at its distance. A holder still turning towards the target therefore
    /// misses, as a soldier who fires while swinging round should.
    /// </summary>
    public Transform? AimAt;

    /// <summary>Height above a character's feet that a trained gun aims at: the chest.</summary>
    public const float ChestHeight = 1.15f;

    private readonly List<EnemyController> enemies = new();

    protected override void Start() => aud = GetComponent<AudioSource>();

    /// <summary>One bullet from the muzzle, at the gun's speed along the barrel.</summary>
    public void Fire()
    {
        if (GunHead == null || Projectile == null)
        {
            return;
        }
        var bullet = Instantiate(Projectile, GunHead.Position, GunHead.Rotation);
        if (bullet.GetComponent<Rigidbody>() is { } body)
        {
            var frame = Frame();
            var local = Vector3.Transform(body.Velocity, Quaternion.Conjugate(frame));
            local.Z = ProjectileSpeed;
            body.Velocity = Vector3.Transform(local, frame);
        }
        if (MuzzleFlash != null)
        {
            Instantiate(MuzzleFlash, GunHead.Position, GunHead.Rotation);
        }
        if (aud != null && FireSound != null)
        {
            ShotReport.Play(aud, FireSound, ReportVolume, ThinReports);
        }
        InvokeRepeating(RecallCall, 1f, 10f);
    }

    private Quaternion Frame()
    {
        if (AimAt == null || AimAt.GameObject.IsDestroyed || GunHead == null)
        {
            return Transform.Rotation;
        }
        var line = AimAt.Position + new Vector3(0f, ChestHeight, 0f) - GunHead.Position;
        var flat = Mathf.Flat(line);
        var holder = Transform.Root;
        var facing = Mathf.Flat(holder.Forward);
        var toTarget = Mathf.Flat(AimAt.Position - holder.Position);
        if (flat.LengthSquared() < 1e-6f || facing.LengthSquared() < 1e-8f || toTarget.LengthSquared() < 1e-8f)
        {
            return Transform.Rotation;
        }
        // The muzzle sits off the holder's centre, so the shot takes the muzzle-to-chest line turned
        // by however far the holder still faces away from the target.
        float off = Yaw(facing) - Yaw(toTarget);
        var heading = Vector3.Transform(flat, Quaternion.CreateFromAxisAngle(Vector3.UnitY, off)) + new Vector3(0f, line.Y, 0f);
        return EulerMath.LookRotation(Vector3.Normalize(heading), Vector3.UnitY);
    }

    private static float Yaw(Vector3 flat) => MathF.Atan2(flat.X, flat.Z);

    /// <summary>Sends the enemies within earshot to where the operative stands, once per burst.</summary>
    public void Recall()
    {
        CancelInvoke(RecallCall);
        if (!EnemyAlerts.TryOperative(World, out var operative))
        {
            return;
        }
        var from = Transform.Position;
        enemies.Clear();
        FindObjectsOfType(enemies);
        foreach (var enemy in enemies)
        {
            if (Vector3.Distance(enemy.Transform.Position, from) < HearingDistance)
            {
                enemy.point = operative;
                enemy._state = EnemyController.AI_State._Fire;
            }
        }
    }
}
