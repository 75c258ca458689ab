using Engine.Core;
using Engine.Rendering;
using Game.Progress;

namespace Game.Hud;

/// <summary>Gives its mesh the emission texture of the chosen avatar, on a material of its own.</summary>
public sealed class ChangeEmissive : Component
{
    private const int GirlAvatar = 1;

    /// <summary>The girl's texture first, then the boy's.</summary>
    public List<Texture> emissive = new();

    protected override void Start() => Change();

    /// <summary>
    /// Avatar 1 is the girl; 0 (none chosen yet) and 2 both create the boy, so both take the boy's
    /// texture rather than the girl's.
    /// </summary>
    public void Change()
    {
        int index = World.Preferences.GetInt(PreferenceKeys.Avatar) == GirlAvatar ? 0 : 1;
        if (index >= emissive.Count || GetComponent<MeshRenderer>() is not { } mesh)
        {
            return;
        }
        var own = mesh.Material.Clone();
        own.EmissionMap = emissive[index];
        mesh.Material = own;
    }
}
