using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Brickbat.BareWindow;

/// <summary>
/// A bare window, opened with the game's window flags and size, that clears itself for a number of frames and
/// prints its time to the first frame and its resident memory in the game's own words, for the bench to compare.
/// Usage: Brickbat.BareWindow FRAMES.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 60;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "Bare window");
        // Paced by sleeping after the frame, as the game is, so the first frame's time holds no wait.
        Raylib.SetTargetFPS(0);
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
            if (frame == 0)
            {
                var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"First frame on screen {sinceStart.TotalSeconds:0.000} s after the process started."));
            }

            Thread.Sleep(16);
        }

        using (var process = Process.GetCurrentProcess())
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Resident memory at exit {process.WorkingSet64 / 1048576.0:0.0} MB, peak {process.PeakWorkingSet64 / 1048576.0:0.0} MB."));
        }

        Raylib.CloseWindow();
        return 0;
    }
}
