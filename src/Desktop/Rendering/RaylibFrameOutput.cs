using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Raylib_cs;
using static Desktop.Rendering.RaylibConvert;

namespace Desktop.Rendering;

/// <summary>
/// Draws a frame to the window, or, when a picture is wanted or the screen shakes, into a render
/// texture that is then saved and shown (displaced while shaking), so the saved picture is exactly the frame.
/// </summary>
internal sealed class RaylibFrameOutput : IFrameOutput, IDisposable
{
    private readonly SceneRenderer scene = new();
    private readonly FontSet fonts;
    private readonly SpriteTextures sprites = new();
    private readonly CanvasRenderer canvas;
    private readonly OverlayRenderer overlay;
    private readonly ScreenShake shake = new();
    private RenderTexture2D target;
    private bool capturing;
    private bool offscreen;

    public RaylibFrameOutput(FontSet.Rasterized glyphs)
    {
        fonts = new FontSet(glyphs);
        canvas = new CanvasRenderer(fonts, sprites);
        overlay = new OverlayRenderer(fonts, sprites);
    }

    /// <summary>Where to save the next frame; cleared once it is written.</summary>
    public string? CapturePath { get; set; }

    /// <summary>A capture was tried: the path, and why it failed, or null when the picture was saved.</summary>
    public event Action<string, string?>? Captured;

    public void DrawScene(World world)
    {
        capturing = CapturePath != null;
        double now = Raylib.GetTime();
        if (shake.Notice(world.Platform.VibrationCount, now) && Raylib.IsGamepadAvailable(0))
        {
            Raylib.SetGamepadVibration(0, 1f, 1f, (float)ScreenShake.Seconds);
        }
        offscreen = capturing || shake.IsShaking(now);
        if (offscreen)
        {
            EnsureTarget(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.BeginTextureMode(target);
        }
        else
        {
            Raylib.BeginDrawing();
        }
        var camera = world.Rendering.MainCamera;
        Raylib.ClearBackground(camera != null ? ToRaylib(camera.Background) : Color.Black);
        scene.Draw(world);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        overlay.DrawLabels(world);
        canvas.Draw(world);
    }

    public void DrawGui(World world)
    {
        overlay.DrawGui(world);
        // The window's alpha never shows (it asks for no see-through framebuffer) and the next frame's
        // clear resets it, so only a picture that is saved or shown shaken pays for a full-screen fill.
        if (offscreen)
        {
            GroundTints.MakeScreenOpaque(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        Rlgl.EnableBackfaceCulling();
        if (!offscreen)
        {
            Raylib.EndDrawing();
            return;
        }
        Raylib.EndTextureMode();
        if (capturing)
        {
            var path = CapturePath!;
            CapturePath = null;
            Captured?.Invoke(path, Save(path));
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        var texture = target.Texture;
        // Render textures are stored bottom-up; a negative source height flips them upright.
        Raylib.DrawTextureRec(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height), shake.Offset(Raylib.GetTime()), Color.White);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }
        scene.Dispose();
        fonts.Dispose();
        sprites.Dispose();
    }

    private string? Save(string path)
    {
        string folder;
        try
        {
            folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"its folder cannot be created ({e.Message.TrimEnd('.')})";
        }
        if (Directory.Exists(path))
        {
            return "a folder has that name";
        }
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return ok ? null : "the picture could not be written there";
    }

    private void EnsureTarget(int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height)
        {
            return;
        }
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }
        target = Raylib.LoadRenderTexture(width, height);
    }
}
