using System.Diagnostics;
using System.Reflection;
using Brickbat.Game.Proving;

namespace Brickbat.Bench;

/// <summary>
/// Memory over many plays of one level in one process: Level1 replayed from its solution to its win 100 times,
/// in one runtime (a player's session) and in a fresh runtime per play (the prover, a replay's headless check).
/// The resident set after each play against the fifth play of the same run: a level played must leave nothing
/// behind. Each figure comes from a process of its own. With the JIT's tiers on, the resident set also grows by
/// the optimised code of methods that reach their call count one play at a time (a method run once a play is
/// promoted at play 30); the run without tiers, each method compiled once at its first call, shows only what the
/// plays keep, and is the one held to 5 %.
/// </summary>
internal static class ReplayMemoryBench
{
    public const string ChildOption = "--replay-memory";

    private const string Level = "Level1";
    private const int Plays = 100;
    private const int Baseline = 5;
    private const double AllowedGrowth = 0.05;
    private static readonly int[] Shown = [1, Baseline, 10, 25, 50, 75, Plays];

    public static void Run()
    {
        Console.WriteLine($"replay memory: {Level} won {Plays} times in one process, resident MB after each play (managed MB)");
        Measure("one runtime", runtimePerPlay: false, tiers: false);
        Measure("a runtime per play", runtimePerPlay: true, tiers: false);
        Measure("one runtime, JIT tiers on", runtimePerPlay: false, tiers: true);
    }

    /// <summary>The child's side: plays and prints one line per shown play, "PLAY RESIDENT MANAGED".</summary>
    public static int Child(bool runtimePerPlay)
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var solution = SolutionFile.Read(content, Level);
        var shared = runtimePerPlay ? null : new ProvingHost(content);
        for (var play = 1; play <= Plays; play++)
        {
            var host = shared ?? new ProvingHost(content);
            var won = LevelReplay.Run(host, Level, solution).Won;
            if (shared is null)
            {
                host.Dispose();
            }

            if (!won)
            {
                Console.Error.WriteLine($"Play {play} of {Level} did not win.");
                return 1;
            }

            if (Shown.Contains(play))
            {
                var (resident, managed) = Settled();
                Console.WriteLine($"{play} {resident:0.0} {managed:0.0}");
            }
        }

        shared?.Dispose();
        return 0;
    }

    private static void Measure(string label, bool runtimePerPlay, bool tiers)
    {
        var lines = RunChild(runtimePerPlay, tiers);
        var figures = lines.Select(line => line.Split(' ')).ToDictionary(f => int.Parse(f[0]), f => (Resident: double.Parse(f[1]), Managed: double.Parse(f[2])));
        var baseline = figures[Baseline].Resident;
        var growth = (figures[Plays].Resident / baseline) - 1;
        var row = string.Join("  ", Shown.Select(play => $"{play}: {figures[play].Resident:0.0} ({figures[play].Managed:0.0})"));
        var verdict = tiers ? "" : growth <= AllowedGrowth ? "  flat" : "  GROWS";
        Console.WriteLine($"  {label,-26} {row}");
        Console.WriteLine($"  {"",-26} play {Baseline} to {Plays}: {growth * 100:+0.0;-0.0} %{verdict}");
    }

    private static List<string> RunChild(bool runtimePerPlay, bool tiers)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, UseShellExecute = false };
        var program = Environment.ProcessPath!;
        start.FileName = program;
        if (Path.GetFileNameWithoutExtension(program) == "dotnet")
        {
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        }

        start.ArgumentList.Add(ChildOption);
        start.ArgumentList.Add(runtimePerPlay ? "per-play" : "one");
        start.Environment["DOTNET_TieredCompilation"] = tiers ? "1" : "0";
        using var child = Process.Start(start)!;
        var lines = new List<string>();
        while (child.StandardOutput.ReadLine() is { } line)
        {
            lines.Add(line);
        }

        child.WaitForExit();
        return child.ExitCode == 0 ? lines : throw new InvalidOperationException($"The replay memory run failed (exit {child.ExitCode}).");
    }

    /// <summary>Megabytes resident and on the managed heap once the collector has handed its free space back.</summary>
    private static (double Resident, double Managed) Settled()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        using var self = Process.GetCurrentProcess();
        return (self.WorkingSet64 / 1048576.0, GC.GetTotalMemory(forceFullCollection: false) / 1048576.0);
    }
}
