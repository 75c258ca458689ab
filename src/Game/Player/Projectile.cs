using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.Enemies;
using Game.Hud;
using Game.Progress;

namespace Game.Player;

/// <summary>
/// A bullet of either side. It hurts the side named by <see cref="kill_type"/>, whose body tag has
/// the same name; anything else it touches only throws sparks.
/// </summary>
public sealed class Projectile : Component
{
    /// <summary>The side a bullet hurts; the names are the body tags compared against.</summary>
    public enum Type
    {
        Player = 0,
        Enemy = 1,
    }

    private const float LifeTime = 3f;
    private const float EffectTime = 2f;

    public int Damage;
    public int multiple = 1;
    public Type kill_type = Type.Enemy;
    public Prefab? Blood;
    public Prefab? Muzzle;
    public float PenetrationTime = 0.02f;

    /// <summary>How hard a killing shot throws the body along the bullet's path.</summary>
    public float Push = 60f;

    protected override void Awake()
    {
        multiple += MultiplierBonus(World.Preferences.GetInt(PreferenceKeys.Mission));
        Destroy(GameObject, LifeTime);
    }

    /// <summary>One more for every decimal digit of the mission number after the first.</summary>
    public static int MultiplierBonus(int mission)
    {
        int bonus = 0;
        for (int m = mission; m >= 10; m /= 10)
        {
            bonus++;
        }
        return bonus;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var touched = collision.GameObject;
        if (touched.CompareTag(TagOf(kill_type)))
        {
            HitBody(collision, touched.Transform);
        }
        else if (Muzzle != null)
        {
            var contact = collision.Contact;
            var spark = Instantiate(Muzzle, contact.Point, EulerMath.LookRotation(contact.Normal, Vector3.UnitY));
            Destroy(spark, EffectTime);
        }
        Destroy(GameObject, PenetrationTime);
    }

    private void HitBody(Collision collision, Transform touched)
    {
        if (Blood != null)
        {
            Destroy(Instantiate(Blood, touched.Position, touched.Rotation), EffectTime);
        }
        var root = touched.Root;
        if (root.GameObject.GetComponent<EnemyController>() is { isAlive: true } enemy)
        {
            enemy.Death();
            enemy.isAlive = false;
            FindObjectOfType<GameController>()?.MonsterKillCheck();
            ThrowBody(collision);
        }
        else if (root.GameObject.GetComponent<PlayerNavMesh>() is { } operative)
        {
            operative.GetHit(Damage * multiple);
        }
    }

    // The dead body is a ragdoll by now; the shot's push decides which way it falls. The contact's
    // relative velocity is the bullet's before it glanced off.
    private void ThrowBody(Collision collision)
    {
        var along = Mathf.Flat(collision.RelativeVelocity);
        if (collision.Rigidbody != null && along.LengthSquared() > 1e-6f)
        {
            collision.Rigidbody.AddForce(Vector3.Normalize(along) * Push, ForceMode.Impulse);
        }
    }

    private static string TagOf(Type side) => side == Type.Player ? nameof(Type.Player) : nameof(Type.Enemy);
}
