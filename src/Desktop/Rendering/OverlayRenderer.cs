/*
 * Projects each 3D label through the main camera to a screen point and scales its text by depth,
 * then separately replays the GUI commands recorded for the frame. Both paths end in the shared
 * font set or sprite textures, which are passed in and not disposed here.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Raylib_cs;
using static Desktop.Rendering.RaylibConvert;

namespace Desktop.Rendering;

/// <summary>Screen-space drawing that is not the canvas: 3D labels projected to the screen, and the immediate-mode GUI record.</summary>
internal sealed class OverlayRenderer
{
    private readonly FontSet fonts;
    private readonly SpriteTextures sprites;

    public OverlayRenderer(FontSet fonts, SpriteTextures sprites)
    {
        this.fonts = fonts;
        this.sprites = sprites;
    }

    public void DrawLabels(World world)
    {
        var camera = world.Rendering.MainCamera;
        if (camera == null)
        {
            return;
        }
        var labels = world.Rendering.Labels;
        // Half the vertical field of view, in radians, gives the pixels one world unit covers at
        // depth 1: 1080 pixels at 60 degrees give about 935, so a label of size 1 at depth 10 is
        // drawn about 94 pixels high.
        float pixelsPerUnitAtOne = world.Input.ScreenHeight / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            var screen = camera.WorldToScreenPoint(label.Transform.Position);
            if (screen.Z <= camera.NearClip)
            {
                continue;
            }
            float size = label.Size * pixelsPerUnitAtOne / screen.Z;
            var box = new UiRect(screen.X - 1000f, screen.Y - size, 2000f, size * 2f);
            fonts.Draw(label.Text, box, size, TextAnchor.MiddleCenter, ToRaylib(label.Color), outline: true);
        }
    }

    public void DrawGui(World world)
    {
        var commands = world.Ui.Gui.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            // The record keeps rotations and moves; the rectangle's corner goes through the matrix and the turn is read off it.
            var origin = Vector2.Transform(c.Rect.Min, c.Matrix);
            // The matrix's first row is where the X axis lands, so its angle is the turn: M11 = 0
            // with M12 = 1 gives 90 degrees.
            float degrees = MathF.Atan2(c.Matrix.M12, c.Matrix.M11) * 180f / MathF.PI;
            var color = ToRaylib(c.Color);
            if (c.Kind == GuiCommandKind.Label && c.Text != null)
            {
                var placed = new UiRect(origin.X, origin.Y, c.Rect.Width, c.Rect.Height);
                fonts.Draw(c.Text, placed, c.FontSize, c.Alignment, color, outline: false, rotation: degrees);
            }
            else if (c.Kind == GuiCommandKind.Texture && c.Sprite != null)
            {
                var texture = sprites.Get(c.Sprite);
                var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
                // A zero pivot turns the picture about its top-left corner, the point already
                // moved through the matrix.
                Raylib.DrawTexturePro(texture, source, new Rectangle(origin.X, origin.Y, c.Rect.Width, c.Rect.Height), Vector2.Zero, degrees, color);
            }
        }
    }
}
