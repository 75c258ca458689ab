using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Progress;

namespace Game.Menu;

/// <summary>The menu's least: the intel balance, the stored mission and the way into it.</summary>
public sealed class StandInMenu : Component
{
    public const string MissionScene = "Mission";

    public Text? Intel;
    public Text? Mission;

    protected override void Start()
    {
        GlobalVar.LoadFromPreferences();
        if (Intel != null)
        {
            Intel.Value = "INTEL " + GlobalVar.CurrentIntel.ToString(CultureInfo.InvariantCulture);
        }
        if (Mission != null)
        {
            Mission.Value = "MISSION " + GlobalVar.MissionNumber.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Starts the stored mission.</summary>
    public void Play() => StartCoroutine(Game.Mission.SceneLoading.Load(World, MissionScene));
}
