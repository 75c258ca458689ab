using Engine.Audio;
using Engine.Core;
using Game.Content;
using Game.Content.Props;
using Game.Content.Sounds;

namespace Game.Enemies;

/// <summary>
/// The layouts' officer buildings, sniper posts and alarm lights with their behaviours: the content's
/// models, wired to the soldier templates that they place and release.
/// </summary>
public static class SupportPrefabs
{
    /// <summary>Soldiers per wave when a layout does not say.</summary>
    public const int DefaultWave = 3;

    public static void Register(PrefabLibrary library)
    {
        library.Register(ContentNames.OfficerBuilding, root =>
        {
            ObjectiveModels.OfficerBuilding(root);
            root.AddComponent(new Building
            {
                Officer = library.Get(EnemyPrefabs.Officer),
                Soldier = library.Get(EnemyPrefabs.Soldier),
                OfficerPoint = root.Transform.Find("OfficerPoint"),
                SoldierEmmitPoint = root.Transform.Find("SoldierEmmitPoint"),
                SoldierNum = DefaultWave,
            });
        });
        library.Register(ContentNames.SniperPost, root =>
        {
            ObjectiveModels.SniperPost(root);
            root.Transform.Find("SniperPoint")!.GameObject.AddComponent(new SniperBase { Sniper = library.Get(EnemyPrefabs.Sniper) });
        });
        library.Register(ContentNames.AlarmLight, root =>
        {
            SecurityModels.AlarmLight(root);
            root.AddComponent(new AudioSource { PlayOnAwake = false, Volume = 0.6f });
            root.AddComponent(new Detection { aud = [SoundBank.Get(SoundBank.AlarmOnset), SoundBank.Get(SoundBank.Alarm)] });
        });
    }
}
