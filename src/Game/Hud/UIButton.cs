using Engine.Core;
using Game.Player;

namespace Game.Hud;

/// <summary>
/// A one-shot button of a tutorial: it does its tool's work once, shows the next step and hides
/// itself, so a chain of them leads the player one step at a time. The HUD's own tool buttons are
/// pressed all mission long and are bound to their work directly instead.
/// </summary>
public sealed class UIButton : Component
{
    public const string Weapon = "weapon";
    public const string Stealth = "stealth";

    /// <summary>Shown once this button is used; may be empty.</summary>
    public GameObject? NextObject;

    /// <summary>"weapon" switches the weapon, "stealth" toggles stealth, anything else only moves the chain on.</summary>
    public string ID = "";

    public void Action()
    {
        if (ID == Weapon)
        {
            FindObjectOfType<GameController>()?.ChangeWeapon();
        }
        else if (ID == Stealth)
        {
            FindObjectOfType<CameraController>()?.StealthController();
        }
        NextObject?.SetActive(true);
        GameObject.SetActive(false);
    }
}
