using Engine.Audio;
using Engine.Core;
using Game.Content;
using Game.Content.Sounds;

namespace Game.Player;

/// <summary>Turns a character's gun model into a working gun: the muzzle it fires from, its bullet, speed and report.</summary>
public static class GunPrefabs
{
    public static PlayerFire Arm(GameObject gun, Transform muzzle, string bullet, int speed, string sound)
    {
        var prefabs = gun.World.Prefabs;
        gun.AddComponent(new AudioSource { PlayOnAwake = false });
        return gun.AddComponent(new PlayerFire
        {
            GunHead = muzzle,
            Projectile = prefabs.Get(bullet),
            ProjectileSpeed = speed,
            FireSound = SoundBank.Get(sound),
            MuzzleFlash = prefabs.Get(ContentNames.MuzzleFlash),
        });
    }
}
