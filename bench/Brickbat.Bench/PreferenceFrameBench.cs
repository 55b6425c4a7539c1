using System.Diagnostics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Storage;

namespace Brickbat.Bench;

/// <summary>
/// The main thread's time for a headless frame that sets a preference, against one that sets none, with a store
/// the size of the game's; and, for scale, a frame that waits for its write, as writing on the main thread did.
/// </summary>
internal static class PreferenceFrameBench
{
    private const int Keys = 40;
    private const int Frames = 400;
    private const int Rounds = 5;

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("brickbat-prefbench-");
        try
        {
            using var host = new HeadlessHost(new RuntimeOptions { DataFolder = folder.FullName });
            var scenes = new CodeSceneSource();
            scenes.Add("Empty", () => []);
            host.Runtime.Scenes.AddSource(scenes);
            host.Start("Empty");
            for (var key = 0; key < Keys; key++)
            {
                Preferences.SetInt($"key{key}", key);
            }

            var none = double.MaxValue;
            var sets = double.MaxValue;
            var waits = double.MaxValue;
            var value = 0;
            for (var round = 0; round < Rounds; round++)
            {
                none = Math.Min(none, Measure(host, () => { }));
                sets = Math.Min(sets, Measure(host, () => Preferences.SetInt("score", ++value)));
                waits = Math.Min(waits, Measure(host, () => Preferences.SetInt("score", ++value), afterFrame: Preferences.Flush));
            }

            Console.WriteLine($"preference frames: {Keys} keys, main thread per frame, best of {Rounds} rounds of {Frames} frames");
            Console.WriteLine($"  sets no key:                    {none * 1000,8:0.0} µs");
            Console.WriteLine($"  sets a key (written behind):    {sets * 1000,8:0.0} µs");
            Console.WriteLine($"  sets a key and waits for disk:  {waits * 1000,8:0.0} µs (as on the main thread)");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Milliseconds of main-thread time a frame, on average.</summary>
    private static double Measure(HeadlessHost host, Action beforeFrame, Action? afterFrame = null)
    {
        Preferences.Flush();
        var watch = Stopwatch.StartNew();
        for (var frame = 0; frame < Frames; frame++)
        {
            beforeFrame();
            host.Step();
            afterFrame?.Invoke();
        }

        var milliseconds = watch.Elapsed.TotalMilliseconds / Frames;
        Preferences.Flush();
        return milliseconds;
    }
}
