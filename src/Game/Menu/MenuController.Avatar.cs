using System.Collections;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Characters;
using Game.Progress;

namespace Game.Menu;

/// <summary>
/// The two avatar figures: where they stand on the character page and on the main stage, and how
/// the choice shows, the chosen figure in its own colours with a bright ring, the other as a scan.
/// </summary>
public sealed partial class MenuController
{
    public GameObject? Girl;
    public GameObject? Boy;
    public Transform? GirlAvatar;
    public Transform? BoyAvatar;
    public Transform? GirlStage;
    public Transform? BoyStage;
    public Button? female;
    public Button? male;
    public GameObject? GirlVision;
    public GameObject? BoyVision;

    /// <summary>The ring under the chosen figure.</summary>
    public Material? MultiVision;

    /// <summary>The look of the figure not chosen; element 0 wherever one material is set.</summary>
    public List<Material> ScanMat = new();

    public void GotoAvatar()
    {
        Pose(Girl, GirlAvatar);
        Pose(Boy, BoyAvatar);
    }

    public IEnumerator BackFromAvatarToMain()
    {
        yield return new WaitForSeconds(0.45f);
        if (World.Preferences.GetInt(PreferenceKeys.Avatar) == 1)
        {
            Pose(Girl, GirlStage);
            Pose(Boy, BoyAvatar);
        }
        else
        {
            Pose(Boy, BoyStage);
            Pose(Girl, GirlAvatar);
        }
    }

    public void LightUp()
    {
        switch (World.Preferences.GetInt(PreferenceKeys.Avatar))
        {
            case 1:
                female?.Press();
                break;
            case 2:
                male?.Press();
                break;
        }
    }

    public void SelectAvatar(int a) => World.Preferences.SetInt(PreferenceKeys.Avatar, a);

    public void SelectGirl() => ShowChoice(Girl, GirlVision, Boy, BoyVision);

    public void SelectBoy() => ShowChoice(Boy, BoyVision, Girl, GirlVision);

    /// <summary>
    /// Each figure wears its own materials when chosen, so the girl never appears in the boy's
    /// colours; the other figure and its ring take the scan look.
    /// </summary>
    private void ShowChoice(GameObject? chosen, GameObject? chosenVision, GameObject? other, GameObject? otherVision)
    {
        foreach (var skin in MenuFigure.Skins(chosen))
        {
            skin.RestoreMaterials();
        }
        SetMaterial(chosenVision, MultiVision);
        var scan = ScanMat.Count > 0 ? ScanMat[0] : null;
        if (scan == null)
        {
            return;
        }
        foreach (var skin in MenuFigure.Skins(other))
        {
            skin.SetMaterial(scan);
        }
        SetMaterial(otherVision, scan);
    }

    private static void SetMaterial(GameObject? target, Material? material)
    {
        if (material != null && target?.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Material = material;
        }
    }

    private static void Pose(GameObject? figure, Transform? marker)
    {
        if (figure == null || marker == null)
        {
            return;
        }
        figure.Transform.LocalPosition = marker.LocalPosition;
        figure.Transform.LocalRotation = marker.LocalRotation;
    }
}
