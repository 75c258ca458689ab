using Engine.Audio;
using Engine.Core;
using Game.Content;
using Game.Content.Sounds;

namespace Game.Player;

/// <summary>Turns a character's gun model into a working gun: the muzzle it fires from, its bullet, speed and report.</summary>
public static class GunPrefabs
{
    /// <summary>A soldier's report against the operative's: loud enough to place, soft enough that a squad's burst is not a wall of noise.</summary>
    public const float BackgroundVolume = 0.55f;

    /// <param name="background">A soldier's gun: quieter than the operative's and thinned out in a firefight.</param>
    public static PlayerFire Arm(GameObject gun, Transform muzzle, string bullet, int speed, string sound, bool background = false)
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
            ReportVolume = background ? BackgroundVolume : 1f,
            ThinReports = background,
        });
    }
}
