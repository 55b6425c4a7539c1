using System.Diagnostics;
using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Input;
using Brickbat.Game;
using Brickbat.Game.Menus;

namespace Brickbat.Bench;

/// <summary>
/// A headless frame of a paused level's menu with the keys' focus shown, against the same menu with no focus (whose
/// frames leave the controls alone), in interleaved rounds: what keeping a focus costs a frame that changes nothing,
/// over a scene of a level's size.
/// </summary>
internal static class MenuFocusBench
{
    private const int Frames = 600;
    private const int Rounds = 7;
    private static readonly Vector2 EmptyCorner = new(4f, 4f);

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("brickbat-focusbench-");
        try
        {
            using var host = new HeadlessHost(new RuntimeOptions { DataFolder = folder.FullName });
            GameModule.Register(host.Runtime);
            if (!host.Start("Level1"))
            {
                throw new InvalidOperationException("Level1 does not load.");
            }

            host.Step(300); // the stage placed
            host.Runtime.Scenes.FindFirst<PauseButton>()!.SetPause();
            host.Step();
            var unfocused = new List<double>();
            var focused = new List<double>();
            for (var round = 0; round < Rounds; round++)
            {
                host.PointerDown(EmptyCorner);
                host.PointerUp();
                host.Step();
                unfocused.Add(Measure(host));
                host.PressKey(Key.Tab);
                host.Step();
                focused.Add(Measure(host));
            }

            Console.WriteLine($"menu frames: main thread per frame, median of {Rounds} interleaved rounds of {Frames} frames");
            Console.WriteLine($"  no focus shown:  {Median(unfocused) * 1000,8:0.0} µs");
            Console.WriteLine($"  a focus shown:   {Median(focused) * 1000,8:0.0} µs");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Milliseconds a frame, on average.</summary>
    private static double Measure(HeadlessHost host)
    {
        var watch = Stopwatch.StartNew();
        host.Step(Frames);
        return watch.Elapsed.TotalMilliseconds / Frames;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
