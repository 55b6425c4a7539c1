using System.Diagnostics;

namespace Brickbat.Bench;

/// <summary>
/// The level frame of the frame bench (Level3 stage 3, a projectile in flight, the preview held) over and over for a
/// while, for a sampling profiler to look at: frameloop [SECONDS]. See docs/PROVING.md for a run under perf.
/// </summary>
internal static class LevelFrameLoop
{
    private const int FramesPerFlight = 90;
    private const double DefaultSeconds = 20;

    public static void Run(string[] args) => FrameTiming.Awake(() =>
    {
        var seconds = args.Length > 1 && double.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var asked) ? asked : DefaultSeconds;
        using var level = new ProvingLevel("Level3", 3);
        var clock = Stopwatch.StartNew();
        var frames = 0L;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            level.Prepare();
            for (var i = 0; i < FramesPerFlight; i++)
            {
                level.Frame();
            }

            frames += FramesPerFlight;
        }

        Console.WriteLine($"frame loop: {frames} level frames in {clock.Elapsed.TotalSeconds:F0} s, each flight loaded afresh");
    });
}
