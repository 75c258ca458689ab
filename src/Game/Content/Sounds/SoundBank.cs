/*
 * Hands out game sounds by name, making each clip when it is first requested and sharing that one
 * instance afterwards. Get looks in the cache, falls back to the recipe table, wraps the samples
 * in an AudioClip and stores it. The name constants double as the keys of SoundRecipes.All, so a
 * new sound needs both a constant and a recipe.
 */
using Engine.Audio;

namespace Game.Content.Sounds;

/// <summary>
/// Every sound the game plays, synthesised in code the first time it is asked for and kept. Mono
/// at 22050 Hz to keep memory small; the same name always gives the same samples.
/// </summary>
public static class SoundBank
{
    public const string Footstep = "footstep";
    public const string Rifle = "rifle";
    public const string Pistol = "pistol";
    public const string Sniper = "sniper";
    public const string Knife = "knife";
    public const string Hit = "hit";
    public const string Death = "death";
    public const string Explosion = "explosion";
    public const string Alarm = "alarm";
    public const string AlarmOnset = "alarm-onset";
    public const string CameraBeep = "camera-beep";
    public const string Spotted = "spotted";
    public const string BombBeep = "bomb-beep";
    public const string Planting = "planting";
    public const string LaserHum = "laser-hum";
    public const string LaserBurn = "laser-burn";
    public const string PickupKey = "pickup-key";
    public const string PickupItem = "pickup-item";
    public const string PrisonDoor = "prison-door";
    public const string WireCutting = "wire-cutting";
    public const string WireOpened = "wire-opened";
    public const string FenceLanding = "fence-landing";
    public const string Click = "click";
    public const string Upgrade = "upgrade";
    public const string MissionComplete = "mission-complete";
    public const string MusicCalm = "music-calm";
    public const string MusicTense = "music-tense";
    public const string MusicMenu = "music-menu";
    public const string Ambience = "ambience";
    public const string ItemDrop = "item-drop";
    public const string SoldierDown = "soldier-down";
    public const string Reward = "reward";
    public const string Heartbeat = "heartbeat";
    public const string MissionFailed = "mission-failed";
    public const string HostageFreed = "hostage-freed";
    public const string StealthOn = "stealth-on";
    public const string StealthOff = "stealth-off";
    public const string Revive = "revive";

    /// <summary>
    /// Filled only by Get under its lock, and nothing is removed. Keys compare ordinally, so
    /// "Rifle" does not match "rifle".
    /// </summary>
    private static readonly Dictionary<string, AudioClip> Cache = new(StringComparer.Ordinal);

    /// <summary>
    /// Taken from the recipes rather than the cache, so listing the names synthesises nothing.
    /// </summary>
    public static IEnumerable<string> Names => SoundRecipes.All.Keys;

    /// <summary>The clip of a name; unknown names throw, since a typo would otherwise play silence.</summary>
    public static AudioClip Get(string name)
    {
        // The lock is held while the recipe runs, so two threads asking for the same new sound
        // cannot build it twice. The cost is that a long recipe also holds up callers whose clip
        // is already cached.
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var clip))
            {
                if (!SoundRecipes.All.TryGetValue(name, out var recipe))
                {
                    throw new KeyNotFoundException($"no sound named '{name}'");
                }
                // The cache is written only after the recipe succeeds, so one that throws leaves
                // no entry and runs again on the next request.
                clip = new AudioClip(name, recipe(), Synth.Rate);
                Cache[name] = clip;
            }
            return clip;
        }
    }
}
