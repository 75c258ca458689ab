using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace BareWindow;

/// <summary>
/// Opens a window the game's size, draws 200 lit cubes for a few frames and prints when the window
/// opened and when the first frame was shown, counted from the process's start, in the same words
/// the game prints them, so the two can be compared line for line.
/// </summary>
public static class Program
{
    private const int Cubes = 200;
    private const int Frames = 3;

    public static int Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(600, 1000, "bare window");
        Console.WriteLine($"window open {SinceStart():0} ms after the process started");
        var camera = new Camera3D(new Vector3(0f, 30f, 20f), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
        for (int frame = 0; frame < Frames; frame++)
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
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            if (frame == 0)
            {
                Console.WriteLine($"first frame {SinceStart():0} ms after the process started");
            }
        }
        Raylib.CloseWindow();
        return 0;
    }

    private static double SinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
}
