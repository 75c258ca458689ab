using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

public enum GuiCommandKind
{
    Label,
    Texture,
}

/// <summary>One thing an immediate-mode GUI pass asked to draw, with the matrix in force at the time.</summary>
public readonly record struct GuiCommand(
    GuiCommandKind Kind,
    UiRect Rect,
    string? Text,
    Sprite? Sprite,
    float FontSize,
    Color Color,
    TextAnchor Alignment,
    Matrix3x2 Matrix);
