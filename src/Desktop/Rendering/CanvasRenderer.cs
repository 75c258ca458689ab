/*
 * Paints the UI once per Draw call by walking each active canvas's transform tree, handing text to
 * FontSet and pictures to raylib directly or to RadialFill. The canvas's scale factor and the
 * player's text scale travel down the recursion, but only text sizes use them, as rectangles
 * already come in screen coordinates.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Raylib_cs;
using Image = Engine.UI.Image;
using Transform = Engine.Core.Transform;
using static Desktop.Rendering.RaylibConvert;

namespace Desktop.Rendering;

/// <summary>
/// Draws each canvas's tree in order: parents under children, earlier siblings under later ones;
/// then a frame around the element the keyboard has chosen.
/// </summary>
internal sealed class CanvasRenderer
{
    private static readonly Color FocusColor = new(255, 214, 64, 255);

    private readonly FontSet fonts;
    private readonly SpriteTextures sprites;

    public CanvasRenderer(FontSet fonts, SpriteTextures sprites)
    {
        this.fonts = fonts;
        this.sprites = sprites;
    }

    public void Draw(World world)
    {
        var canvases = world.Ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled)
            {
                DrawTree(canvas.Transform, canvas.ScaleFactor, world.Ui.TextScale);
            }
        }
        DrawFocus(world.Ui.Navigation);
    }

    private static void DrawFocus(UiNavigation navigation)
    {
        if (!navigation.FocusVisible || navigation.Focused?.Rect is not { } rect)
        {
            return;
        }
        var r = rect.ScreenRect;
        // The border is 5% of the element's height, at least 3 pixels. The rectangle grows by that
        // much on each side because raylib draws the lines inward, which keeps the frame from
        // covering the element.
        float thickness = MathF.Max(3f, r.Height * 0.05f);
        Raylib.DrawRectangleLinesEx(new Rectangle(r.X - thickness, r.Y - thickness, r.Width + 2f * thickness, r.Height + 2f * thickness), thickness, FocusColor);
    }

    private void DrawTree(Transform node, float scale, float textScale)
    {
        var go = node.GameObject;
        // An inactive object hides its whole subtree, whereas a disabled graphic further down
        // skips only its own drawing and its children still appear.
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        var graphic = go.GetComponent<Graphic>();
        var rect = go.GetComponent<RectTransform>();
        if (graphic != null && rect != null && graphic.IsActiveAndEnabled)
        {
            if (graphic is Image image)
            {
                DrawImage(image, rect.ScreenRect);
            }
            else if (graphic is Text text)
            {
                var box = rect.ScreenRect;
                fonts.Draw(text.Value, box, TextSize(text, box, scale, textScale), text.Alignment, ToRaylib(text.DisplayColor), text.Outline);
            }
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            DrawTree(node.GetChild(i), scale, textScale);
        }
    }

    /// <summary>The player's larger text, cut back to what fits the label's width but never below the layout's size.</summary>
    private float TextSize(Text text, UiRect box, float scale, float textScale)
    {
        float own = text.FontSize * scale;
        if (textScale <= 1f || text.Value.Length == 0)
        {
            return own;
        }
        float size = own * textScale;
        float width = fonts.Measure(text.Value, size).X;
        // Text width grows in step with size, so scaling by box over width makes it fit. With own
        // 20 and text scale 1.5, size is 30; a width of 200 in a box of 150 gives 22.5, while a
        // box of 100 would give 15 and is held at 20.
        return width > box.Width ? MathF.Max(own, size * box.Width / width) : size;
    }

    private void DrawImage(Image image, UiRect r)
    {
        var color = ToRaylib(image.DisplayColor);
        if (color.A == 0 || r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }
        float fill = Math.Clamp(image.FillAmount, 0f, 1f);
        var texture = image.Sprite != null ? sprites.Get(image.Sprite) : default;
        bool textured = image.Sprite != null;
        switch (image.FillMethod)
        {
            // A full radial image skips this case and is drawn below as an ordinary rectangle.
            case FillMethod.Radial360 when fill < 1f:
                // Without a sprite, raylib's default white texture lets the plain colour show.
                RadialFill.Draw(r, fill, textured ? texture.Id : Rlgl.GetTextureIdDefault(), color);
                return;
            case FillMethod.Horizontal:
                r = r with { Width = r.Width * fill };
                break;
        }
        // Checked again because a horizontal fill of 0 has just shrunk the width to nothing.
        if (r.Width <= 0f)
        {
            return;
        }
        if (textured)
        {
            // The source is cut by the same share as the target, so a quarter-filled bar shows the
            // left quarter of its sprite instead of the whole sprite squeezed.
            float u = image.FillMethod == FillMethod.Horizontal ? fill : 1f;
            var source = new Rectangle(0f, 0f, texture.Width * u, texture.Height);
            Raylib.DrawTexturePro(texture, source, new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f, color);
        }
        else
        {
            Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), color);
        }
    }
}
