using System.Diagnostics;
using Desktop.Controls;
using Desktop.Rendering;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Game;
using Game.Scenes;
using Raylib_cs;

namespace Desktop;

/// <summary>The window and its frame loop: input in, one engine frame, drawing out, until closed or done.</summary>
internal sealed class DesktopApp
{
    private const float FixedFrameTime = 1f / 60f;

    /// <summary>The frame rate of a window whose display does not tell its own.</summary>
    private const int FallbackFrameRate = 60;

    private readonly LaunchOptions options;
    private readonly World world;
    private readonly StopSignals stop;
    private readonly string dataFolder;
    private string? keyScreenshot;
    private bool allSaved = true;
    private bool firstFrameShown;

    private DesktopApp(LaunchOptions options, World world, StopSignals stop)
    {
        this.options = options;
        this.world = world;
        this.stop = stop;
        dataFolder = DesktopSetup.DataFolder(options);
    }

    /// <summary>
    /// Opens the window while the sound device opens, the font's glyphs are drawn and
    /// <paramref name="setUp"/> puts the game together, each elsewhere (none of them needs the
    /// window, and the window takes longest), then plays the world the set-up gives.
    /// </summary>
    public static int Run(LaunchOptions options, Logger log, Task<World> setUp, StopSignals stop)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var openingAudio = Task.Run(() => new RaylibAudioBackend(log));
        var drawingGlyphs = Task.Run(() => FontSet.Rasterize(Path.Combine(AppContext.BaseDirectory, "Content", "Fonts", "DejaVuSans.ttf")));
        // No multisampling: the composition turns it off for the first scene, and a window's
        // multisampling is fixed when it opens.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, GameInfo.Title);
        Raylib.SetExitKey(KeyboardKey.Null);
        log.Info($"window open {StartUp.SinceProcessStart():0} ms after the process started");
        if (options.Fullscreen)
        {
            SetFullscreen(true, options);
        }
        CapFrameRate(options);
        try
        {
            // Everything holding GL or audio handles goes before the window does, or the driver crashes at exit.
            using var audio = openingAudio.GetAwaiter().GetResult();
            using var output = new RaylibFrameOutput(drawingGlyphs.GetAwaiter().GetResult());
            return new DesktopApp(options, setUp.GetAwaiter().GetResult(), stop).Play(audio, output);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// The window library goes full screen at the window's own size: a 600x1000 window asked the
    /// monitor for a mode it has not got and left the game laying out and saving pictures at 600x1000
    /// on a bigger screen. So the window takes the monitor's size first, and its own back after.
    /// </summary>
    private static void SetFullscreen(bool on, LaunchOptions options)
    {
        if (on == Raylib.IsWindowFullscreen())
        {
            return;
        }
        if (on)
        {
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(options.WindowWidth, options.WindowHeight);
        }
    }

    private int Play(RaylibAudioBackend audio, RaylibFrameOutput output)
    {
        world.Platform.FullScreenChanged = on => SetFullscreen(on, options);
        world.Audio.Backend = audio;
        try
        {
            return Loop(output);
        }
        finally
        {
            world.Audio.Backend = Engine.Audio.NullAudioBackend.Instance;
        }
    }

    /// <summary>
    /// A window someone plays runs at the display's rate, even where vsync is not honoured (a virtual
    /// screen runs uncapped on several cores otherwise); fixed-step runs and the gallery go as fast as
    /// they can.
    /// </summary>
    private static void CapFrameRate(LaunchOptions options)
    {
        if (options.Frames != null || options.Gallery != null)
        {
            Raylib.SetTargetFPS(0);
            return;
        }
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(rate > 0 ? rate : FallbackFrameRate);
    }

    /// <summary>A scripted tap holds the button for its frame and releases it on the next, as a real click does.</summary>
    private void PlayScriptedTaps(int frame)
    {
        foreach (var tap in options.Taps)
        {
            if (frame == tap.Frame || frame == tap.Frame + 1)
            {
                world.Input.SetPointer(tap.Position);
                world.Input.SetMouseButton(0, frame == tap.Frame);
            }
        }
    }

    private int Loop(RaylibFrameOutput output)
    {
        output.Captured += (path, failure) =>
        {
            if (failure == null)
            {
                world.Log.Info($"screenshot saved to {path}");
            }
            else if (path == keyScreenshot)
            {
                // A picture taken with F12 is a convenience: the game goes on without it.
                world.Log.Warning($"could not save a screenshot to {path}: {failure}");
            }
            else
            {
                allSaved = false;
                world.Log.Error($"could not save a screenshot to {path}: {failure}");
            }
        };
        var host = new GameHost(world);
        using var input = new DesktopInput(XRawButtons.TryOpen(world.Log));
        // Scenes loaded before the first frame lay themselves out for the window's size.
        world.Input.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var clock = Stopwatch.StartNew();
        int frames = 0;
        if (options.Gallery != null)
        {
            foreach (var sheet in GalleryScene.Sheets(world.Scenes))
            {
                if (stop.Requested)
                {
                    break;
                }
                world.Scenes.LoadNow(sheet);
                frames += RunFrames(host, input, output, GalleryScene.Frames, Path.Combine(options.Gallery, GalleryScene.FileName(sheet)));
            }
        }
        else
        {
            frames = RunFrames(host, input, output, options.Frames, options.Screenshot);
        }
        if (stop.Requested)
        {
            world.Log.Info("stopped on a signal, with everything saved");
        }
        double seconds = clock.Elapsed.TotalSeconds;
        world.Log.Info($"{frames} frames in {seconds:0.00} s ({frames / Math.Max(seconds, 1e-6):0.0} fps) at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
        world.Log.FlushRepeats();
        return allSaved ? 0 : 1;
    }

    /// <summary>Frames until the window closes, or exactly <paramref name="count"/> at the fixed step, saving the last to <paramref name="capture"/>.</summary>
    private int RunFrames(GameHost host, DesktopInput input, RaylibFrameOutput output, int? count, string? capture)
    {
        int frames = 0;
        while (!Raylib.WindowShouldClose() && !world.Platform.QuitRequested && !stop.Requested)
        {
            input.Feed(world.Input);
            PlayScriptedTaps(frames);
            bool last = count is { } n && frames == n - 1;
            if (last && capture != null)
            {
                output.CapturePath = capture;
            }
            host.Step(count != null ? FixedFrameTime : Raylib.GetFrameTime(), output);
            frames++;
            if (!firstFrameShown)
            {
                firstFrameShown = true;
                world.Log.Info($"first frame {StartUp.SinceProcessStart():0} ms after the process started");
            }
            if (world.Input.GetKeyDown(Key.F12))
            {
                keyScreenshot = ScreenshotFolder.NewScreenshotPath(dataFolder);
                output.CapturePath = keyScreenshot;
            }
            if (last)
            {
                return frames;
            }
        }
        if (capture != null)
        {
            world.Log.Error($"the window closed before {capture} was saved");
            allSaved = false;
        }
        return frames;
    }
}
