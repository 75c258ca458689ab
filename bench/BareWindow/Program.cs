using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace BareWindow;

/// <summary>
/// The least a Raylib-cs program does, in a window the game's size with the game's window flags.
/// With no arguments it draws a few frames of 200 lit cubes and prints when the window opened and when
/// the first frame was shown, counted from the process's start, in the words the game uses. With
/// <c>--frames N</c> it draws N frames (after a short warm-up) of the same cubes with some spheres, a cone
/// and a line of text, as fast as it can, and prints the frame rate, again in the game's words.
/// </summary>
public static class Program
{
    private const int Cubes = 200;
    private const int StartUpFrames = 3;
    private const int WarmUpFrames = 60;

    public static int Main(string[] args)
    {
        int? measured = ParseFrames(args);
        if (measured == -1)
        {
            Console.Error.WriteLine("usage: BareWindow [--frames N]  (N a whole number above 0)");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(600, 1000, "bare window");
        Console.WriteLine($"window open {SinceStart():0} ms after the process started");
        var camera = new Camera3D(new Vector3(0f, 30f, 20f), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
        if (measured is not { } frames)
        {
            for (int frame = 0; frame < StartUpFrames; frame++)
            {
                DrawFrame(camera, rich: false);
                if (frame == 0)
                {
                    Console.WriteLine($"first frame {SinceStart():0} ms after the process started");
                }
            }
        }
        else
        {
            Raylib.SetTargetFPS(0);
            for (int frame = 0; frame < WarmUpFrames; frame++)
            {
                DrawFrame(camera, rich: true);
            }
            var clock = Stopwatch.StartNew();
            for (int frame = 0; frame < frames; frame++)
            {
                DrawFrame(camera, rich: true);
            }
            double seconds = clock.Elapsed.TotalSeconds;
            Console.WriteLine($"{frames} frames in {seconds:0.00} s ({frames / seconds:0.0} fps) at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
        }
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Null without arguments, the count after <c>--frames</c>, or -1 for anything else.</summary>
    private static int? ParseFrames(string[] args) => args switch
    {
        [] => null,
        ["--frames", var n] when int.TryParse(n, out int count) && count > 0 => count,
        _ => -1,
    };

    private static void DrawFrame(Camera3D camera, bool rich)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGray);
        Raylib.BeginMode3D(camera);
        for (int i = 0; i < Cubes; i++)
        {
            var at = new Vector3(i % 20 - 10f, 0.5f, i / 20 - 5f);
            Raylib.DrawCube(at, 0.8f, 0.8f, 0.8f, Color.Orange);
            Raylib.DrawCubeWires(at, 0.8f, 0.8f, 0.8f, Color.Black);
        }
        if (rich)
        {
            for (int i = 0; i < 50; i++)
            {
                Raylib.DrawSphere(new Vector3(i % 10 - 5f, 1.5f, i / 10 - 2.5f), 0.3f, Color.SkyBlue);
            }
            Raylib.DrawCylinder(new Vector3(0f, 0f, 8f), 0f, 2f, 3f, 16, Color.Red);
        }
        Raylib.EndMode3D();
        if (rich)
        {
            Raylib.DrawText("bare window", 10, 10, 20, Color.White);
        }
        Raylib.EndDrawing();
    }

    private static double SinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
}
