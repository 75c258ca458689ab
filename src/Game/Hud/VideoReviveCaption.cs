using Engine.Core;
using Engine.UI;

namespace Game.Hud;

/// <summary>
/// The lose page's line under REVIVE that says the revive plays a video. It shows while the player
/// holds no spare revive, which the page tells by leaving the counter beside REVIVE empty.
/// </summary>
public sealed class VideoReviveCaption : Component
{
    public Text? Counter;
    public Text? Caption;

    protected override void Update()
    {
        if (Counter != null && Caption != null)
        {
            Caption.Enabled = Counter.Value.Length == 0;
        }
    }
}
