namespace Engine.Rendering;

/// <summary>Graphics quality the game may lower on weak machines.</summary>
public sealed class QualitySettings
{
    public int AntiAliasing { get; set; } = 4;
    public bool Shadows { get; set; } = true;
    public int PixelLightCount { get; set; } = 1;
    public int TextureLimit { get; set; }
}
