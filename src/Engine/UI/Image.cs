namespace Engine.UI;

public enum FillMethod
{
    None,
    Horizontal,
    Radial360,
}

/// <summary>A coloured or sprite-filled rectangle; a fill amount below 1 shows only part of it.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public FillMethod FillMethod { get; set; }
    public float FillAmount { get; set; } = 1f;
}
