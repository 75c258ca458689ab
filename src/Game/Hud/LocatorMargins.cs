using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Hud;

/// <summary>
/// Keeps an indicator's margins in step with the HUD's scale, so its arrows stay clear of the top
/// bar and the health bar at any window size.
/// </summary>
public sealed class LocatorMargins : Component
{
    /// <summary>Margins in the canvas's reference pixels: below the top bar and health bar, beside the edge.</summary>
    public Vector2 Reference = new(24f, 270f);

    private LocatorHUD? locator;
    private Canvas? canvas;

    protected override void Start()
    {
        locator = GetComponent<LocatorHUD>();
        canvas = FindObjectOfType<Canvas>();
    }

    protected override void LateUpdate()
    {
        if (locator == null || canvas == null || canvas.IsDestroyed)
        {
            return;
        }
        float scale = canvas.ScaleFactor;
        locator.horizontalSpacing = (int)MathF.Round(Reference.X * scale);
        locator.verticalSpacing = (int)MathF.Round(Reference.Y * scale);
    }
}
