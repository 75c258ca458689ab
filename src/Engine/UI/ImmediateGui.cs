using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The immediate-mode GUI that OnGUI components call. It records what to draw in screen pixels
/// under the current matrix; the host draws the record after the canvas, and it starts empty
/// each frame.
/// </summary>
public sealed class ImmediateGui
{
    private readonly List<GuiCommand> commands = new();
    private readonly Stack<Matrix3x2> saved = new();

    /// <summary>Applied to every rectangle drawn after it is set, as points are mapped p · Matrix.</summary>
    public Matrix3x2 Matrix { get; set; } = Matrix3x2.Identity;

    public IReadOnlyList<GuiCommand> Commands => commands;

    public void Label(UiRect rect, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.UpperLeft) =>
        commands.Add(new GuiCommand(GuiCommandKind.Label, rect, text, null, fontSize, color, alignment, Matrix));

    public void DrawTexture(UiRect rect, Sprite sprite) => DrawTexture(rect, sprite, Color.White);

    public void DrawTexture(UiRect rect, Sprite sprite, Color color) =>
        commands.Add(new GuiCommand(GuiCommandKind.Texture, rect, null, sprite, 0f, color, TextAnchor.UpperLeft, Matrix));

    /// <summary>Turns what is drawn next clockwise on screen around a pixel point.</summary>
    public void RotateAroundPivot(float degrees, Vector2 pivot) =>
        Matrix *= Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, pivot);

    public void PushMatrix() => saved.Push(Matrix);

    public void PopMatrix() => Matrix = saved.Count > 0 ? saved.Pop() : Matrix3x2.Identity;

    internal void Clear()
    {
        commands.Clear();
        saved.Clear();
        Matrix = Matrix3x2.Identity;
    }
}
