using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Game.Hud;

/// <summary>
/// The desktop's keys for the HUD's own buttons: P presses pause, Space stealth, Tab or Q the weapon
/// switch, Enter the tutorial step that is shown. A key does just what a click on its button does,
/// and only while that button could be clicked: not while a page covers the HUD, nor while a
/// tutorial still hides the button. A key the interface's own navigation answered this frame (Enter
/// on a page's RESUME, which closes the page before this runs) is not used twice.
/// </summary>
public sealed class HudKeys : Component
{
    /// <summary>What the pause panel tells the player about these keys and the back key.</summary>
    public static readonly (string Key, string Action)[] Legend =
        [("ESC", "back"), ("P", "pause"), ("SPACE", "stealth"), ("TAB / Q", "weapon"), ("ENTER", "next step"), ("ARROWS", "walk"), ("W A S D", "walk")];

    public Button? PauseButton;
    public Button? StealthButton;
    public Button? WeaponButton;

    /// <summary>Pages that take the keys away from the HUD while they are open.</summary>
    public GameObject[] Pages = [];

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.P))
        {
            PauseButton?.Press();
        }
        if (AnyShown(Pages))
        {
            return;
        }
        if (Input.GetKeyDown(Key.Space))
        {
            StealthButton?.Press();
        }
        if ((Input.GetKeyDown(Key.Tab) && Fresh(Key.Tab)) || Input.GetKeyDown(Key.Q))
        {
            WeaponButton?.Press();
        }
        if (Input.GetKeyDown(Key.Enter) && Fresh(Key.Enter))
        {
            // Only one step of a guided room shows at a time; elsewhere there is none.
            FindObjectOfType<Player.TutorialStepButton>()?.Press();
        }
    }

    private bool Fresh(Key key) => World.Ui.Navigation.KeyUsedThisFrame != key;

    /// <summary>Whether any of <paramref name="pages"/> is open over the HUD.</summary>
    public static bool AnyShown(GameObject[] pages)
    {
        foreach (var page in pages)
        {
            if (page.ActiveInHierarchy)
            {
                return true;
            }
        }
        return false;
    }
}
