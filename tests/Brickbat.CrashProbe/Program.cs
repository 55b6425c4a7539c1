using System.Globalization;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Storage;

namespace Brickbat.CrashProbe;

/// <summary>
/// Runs a headless game on a data folder and, every frame, raises a counter in the preferences, lets the frame
/// end (which starts saving them), waits for the save, then prints the counter it saved. The crash test kills it at random moments and checks
/// that the folder still holds at least the last printed value. It stops by itself when its standard input
/// closes, so a test run that dies leaves no writer behind.
/// </summary>
public static class Program
{
    public const string CounterKey = "counter";
    public const string LabelKey = "label";

    private const int MaxFrames = 1_000_000;

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Brickbat.CrashProbe DATA_FOLDER");
            return 2;
        }

        var stop = WatchStandardInput();
        using var host = new HeadlessHost(new RuntimeOptions { DataFolder = DataFolder.Resolve(args[0]) });
        var scenes = new CodeSceneSource();
        scenes.Add("Probe", () => []);
        host.Runtime.Scenes.AddSource(scenes);
        host.Start("Probe");
        RunFrames(host, stop);
        return 0;
    }

    /// <summary>The text saved beside each counter value, so a reader can tell both came from the same save.</summary>
    public static string Label(int counter) => "frame " + counter.ToString(CultureInfo.InvariantCulture);

    private static void RunFrames(HeadlessHost host, CancellationToken stop)
    {
        var counter = Preferences.GetInt(CounterKey);
        for (var frame = 0; frame < MaxFrames && !stop.IsCancellationRequested; frame++)
        {
            counter++;
            Preferences.SetInt(CounterKey, counter);
            Preferences.SetString(LabelKey, Label(counter));
            host.Step();
            Preferences.Flush();
            Console.Out.WriteLine(counter.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    private static CancellationToken WatchStandardInput()
    {
        var stop = new CancellationTokenSource();
        var watcher = new Thread(() =>
        {
            while (Console.In.Read() >= 0)
            {
            }

            stop.Cancel();
        })
        { IsBackground = true };
        watcher.Start();
        return stop.Token;
    }
}
