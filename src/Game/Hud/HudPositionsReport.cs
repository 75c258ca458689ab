using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Hud;

/// <summary>
/// Logs once, after the first layout, where the HUD's buttons sit on screen, so scripted players
/// (smoke runs, bots) can press them without hard-coding the layout.
/// </summary>
public sealed class HudPositionsReport : Component
{
    public GameObject[] Buttons = [];

    protected override void LateUpdate()
    {
        foreach (var button in Buttons)
        {
            if (button.GetComponent<RectTransform>() is { } rect && button.ActiveInHierarchy)
            {
                var r = rect.ScreenRect;
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"hud: {button.Name} button at {r.X + r.Width / 2f:0},{r.Y + r.Height / 2f:0}"));
            }
        }
        Enabled = false;
    }
}
