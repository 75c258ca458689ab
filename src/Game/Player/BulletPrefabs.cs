using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game.Content;
using Game.Content.Props;

namespace Game.Player;

/// <summary>
/// The bullets the guns fire: a small solid ball that sweeps at speed, drawn as a short bright
/// streak along its flight so a shot can be followed by eye. The operative's kill soldiers; the
/// soldiers' hurt the operative, the sniper's most.
/// </summary>
public static class BulletPrefabs
{
    public const string OperativeBullet = "OperativeBullet";
    public const string SoldierBullet = "SoldierBullet";
    public const string SniperBullet = "SniperBullet";

    private const float Radius = 0.05f;

    public static void Register(PrefabLibrary library)
    {
        library.Register(OperativeBullet, root => Build(root, Projectile.Type.Enemy, damage: 0, Palette.OperativeAccent));
        library.Register(SoldierBullet, root => Build(root, Projectile.Type.Player, damage: 3, Palette.Spark));
        library.Register(SniperBullet, root => Build(root, Projectile.Type.Player, damage: 10, Palette.ObjectiveHot));
    }

    private static void Build(GameObject root, Projectile.Type hurts, int damage, Color glow)
    {
        var prefabs = root.World.Prefabs;
        root.AddComponent(new SphereCollider { Radius = Radius });
        root.AddComponent(new Rigidbody { UseGravity = false, Mass = 0.02f });
        root.AddComponent(new Projectile
        {
            Damage = damage,
            kill_type = hurts,
            Blood = prefabs.Get(ContentNames.BloodSpurt),
            Muzzle = prefabs.Get(ContentNames.Sparks),
            PenetrationTime = 0.02f,
        });
        // The streak trails the ball, so what the eye follows is where the bullet has just been.
        PropBuilder.Part(root, "Streak", MeshFactory.Cube, new Vector3(0f, 0f, -0.45f), new Vector3(0.08f, 0.08f, 0.9f),
            new Material(glow) { Emission = glow, Unlit = true });
    }
}
