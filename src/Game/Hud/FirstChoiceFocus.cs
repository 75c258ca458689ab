using Engine.Core;
using Engine.Input;

namespace Game.Hud;

/// <summary>
/// A mission or menu page (or the unlock scene after a tutorial) that opens while the player is on the
/// keyboard (the focus is showing, or the page opened by P or the back key) comes with its first
/// choice focused, so Enter answers at once and the arrows start from a seen place. Opened by the
/// pointer, it shows no focus; then a first Enter only brings the focus to the first choice, since
/// pressing a choice the player cannot see chosen would be a guess.
/// </summary>
public sealed class FirstChoiceFocus : Component
{
    protected override void OnEnable()
    {
        var navigation = World.Ui.Navigation;
        if (navigation.FocusVisible || Input.GetKeyDown(Key.P) || Input.GetKeyDown(Key.Escape))
        {
            navigation.FocusFirstSoon();
        }
    }

    protected override void Update()
    {
        var navigation = World.Ui.Navigation;
        if (!navigation.FocusVisible && Input.GetKeyDown(Key.Enter))
        {
            navigation.FocusFirstSoon();
        }
    }
}
