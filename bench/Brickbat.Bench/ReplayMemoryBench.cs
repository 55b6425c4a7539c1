using System.Diagnostics;
using System.Reflection;
using System.Runtime;
using Brickbat.Game.Proving;

namespace Brickbat.Bench;

/// <summary>
/// Memory over many plays of one level in one process: Level1 replayed from its solution to its win 100 times,
/// in one runtime (a player's session) and in a fresh runtime per play (the prover, a replay's headless check).
/// The resident set after each play against the fifth play of the same run: a level played must leave nothing
/// behind. Each setup runs in a process of its own with the runtime knobs of its row, built as here, compiled
/// ahead with the runtime's defaults, or published as the game ships (its runtime configuration too), so that
/// what grows can be told apart: the JIT's code, the native heap, the collector's memory, or what the plays keep.
/// Each row also shows the methods compiled by then, the time of a play and what grew by kind of mapping.
/// Without JIT tiers every setup stays flat; with them the resident set follows the count of methods compiled,
/// hot methods promoted one play at a time, and no allocator or collector knob changes it.
/// </summary>
internal static class ReplayMemoryBench
{
    public const string ChildOption = "--replay-memory";

    private const string Level = "Level1";
    private const int Plays = 100;
    private const int Baseline = 5;
    private const double AllowedGrowth = 0.05;
    private const int AtOnce = 4;
    private const int TimedPlays = 25;
    private const int WarmupRounds = 3;
    private const string AsShipped = "as shipped";
    private const string AsShippedWarmed = "as shipped, warmed at start";
    private const string AsShippedWarmed100 = "as shipped, warmed, 100 plays";
    private const string AsShippedWarmed60 = "as shipped, warmed, 60 plays";
    private static readonly int[] Shown = [1, Baseline, 10, 25, 50, 75, Plays];

    private static readonly ReplaySetup[] Setups =
    [
        new("default", ReplayBuild.Built, ReplayMode.OneRuntime, []),
        new("a runtime per play", ReplayBuild.Built, ReplayMode.RuntimePerPlay, []),
        new("a runtime per play, tiers off", ReplayBuild.Built, ReplayMode.RuntimePerPlay, [("DOTNET_TieredCompilation", "0")]),
        new("tiers off", ReplayBuild.Built, ReplayMode.OneRuntime, [("DOTNET_TieredCompilation", "0")]),
        new("PGO off", ReplayBuild.Built, ReplayMode.OneRuntime, [("DOTNET_TieredPGO", "0")]),
        new("loops jitted optimised", ReplayBuild.Built, ReplayMode.OneRuntime, [("DOTNET_TC_QuickJitForLoops", "0")]),
        new("quick JIT off", ReplayBuild.Built, ReplayMode.OneRuntime, [("DOTNET_TC_QuickJit", "0")]),
        new("malloc arenas 2", ReplayBuild.Built, ReplayMode.OneRuntime, [("MALLOC_ARENA_MAX", "2")]),
        new("GC gen0 4 MB", ReplayBuild.Built, ReplayMode.OneRuntime, [("DOTNET_GCgen0size", "400000")]),
        new("ahead", ReplayBuild.Ahead, ReplayMode.OneRuntime, []),
        new("ahead, tiers off", ReplayBuild.Ahead, ReplayMode.OneRuntime, [("DOTNET_TieredCompilation", "0")]),
        new(AsShipped, ReplayBuild.Shipped, ReplayMode.OneRuntime, []),
        new(AsShippedWarmed, ReplayBuild.Shipped, ReplayMode.Warmed, []),
        new(AsShippedWarmed100, ReplayBuild.Shipped, ReplayMode.Warmed, [(PlayWarmup.SwitchVariable, "100")]),
        new(AsShippedWarmed60, ReplayBuild.Shipped, ReplayMode.Warmed, [(PlayWarmup.SwitchVariable, "60")]),
        new("as shipped, call count 2", ReplayBuild.Shipped, ReplayMode.OneRuntime, [("DOTNET_TC_CallCountThreshold", "2")]),
        new("as shipped, counting at once", ReplayBuild.Shipped, ReplayMode.OneRuntime, [("DOTNET_TC_CallCountingDelayMs", "0")]),
        new("as shipped, quick JIT off", ReplayBuild.Shipped, ReplayMode.OneRuntime, [("DOTNET_TC_QuickJit", "0")]),
        new("as shipped, tiers off", ReplayBuild.Shipped, ReplayMode.OneRuntime, [("DOTNET_TieredCompilation", "0")]),
    ];

    public static void Run() => InPublishedCopies(programOf => RunAll(Setups, programOf, 1));

    /// <summary>Only the game as shipped, without and with its warm-up (and shorter ones), in interleaved rounds: the figure to watch.</summary>
    public static void RunWarmup() => InPublishedCopies(programOf =>
        RunAll([.. Setups.Where(setup => setup.Label is AsShipped or AsShippedWarmed or AsShippedWarmed100 or AsShippedWarmed60)], programOf, WarmupRounds));

    private static void InPublishedCopies(Action<Func<ReplayBuild, string>> run)
    {
        Console.WriteLine($"replay memory: {Level} won {Plays} times in one process, resident MB after each play (managed MB, methods jitted)");
        var scratch = Directory.CreateTempSubdirectory("brickbat-replaymemory-").FullName;
        try
        {
            // The game ships compiled ahead, so the same plays run in copies of this bench published that way: one
            // with the runtime's defaults, one with the game's runtime configuration.
            var bench = Path.Combine("bench", "Brickbat.Bench");
            var ahead = BenchProcess.Publish(bench, "Brickbat.Bench", Path.Combine(scratch, "ahead"), "-p:PublishReadyToRun=true");
            var shipped = BenchProcess.Publish(bench, "Brickbat.Bench", Path.Combine(scratch, "shipped"), "-p:AsShipped=true");
            run(build => build switch
            {
                ReplayBuild.Ahead => ahead,
                ReplayBuild.Shipped => shipped,
                _ => Environment.ProcessPath!,
            });
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>Every setup of a round at once (at most a few together), round after round, so a drift in the machine's load weighs on all.</summary>
    private static void RunAll(ReplaySetup[] setups, Func<ReplayBuild, string> programOf, int rounds)
    {
        var growths = setups.Select(_ => new List<double>()).ToArray();
        using var slots = new SemaphoreSlim(AtOnce);
        for (var round = 1; round <= rounds; round++)
        {
            var runs = setups.Select(setup => Task.Run(async () =>
            {
                await slots.WaitAsync();
                try
                {
                    return RunChild(programOf(setup.Build), setup);
                }
                finally
                {
                    slots.Release();
                }
            })).ToArray();
            Console.WriteLine(rounds > 1 ? $" round {round} of {rounds}, load {MachineLoad.Now()}" : $" load {MachineLoad.Now()}");
            for (var index = 0; index < setups.Length; index++)
            {
                growths[index].Add(Report(setups[index].Label, runs[index].Result));
            }
        }

        if (rounds > 1)
        {
            for (var index = 0; index < setups.Length; index++)
            {
                var sorted = growths[index].Order().ToArray();
                Console.WriteLine($"  {setups[index].Label,-30} play {Baseline} to {Plays} over {rounds} rounds: median {sorted[sorted.Length / 2] * 100:+0.0;-0.0} %, " +
                    $"{sorted[0] * 100:+0.0;-0.0} to {sorted[^1] * 100:+0.0;-0.0} %");
            }
        }
    }

    /// <summary>
    /// The child's side: plays and prints one line per shown play, "PLAY RESIDENT MANAGED METHODS MILLISECONDS", the
    /// resident set by kind of mapping at the fifth and the last play ("mappings PLAY MB..."), and the median time of
    /// the last plays ("timed MILLISECONDS").
    /// </summary>
    public static int Child(ReplayMode mode)
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var solution = SolutionFile.Read(content, Level);
        var shared = mode == ReplayMode.RuntimePerPlay ? null : new ProvingHost(content);

        // After the session's runtime, as the game starts it after its own.
        if (mode == ReplayMode.Warmed)
        {
            WarmUp(content);
        }

        var clock = Stopwatch.StartNew();
        var lastPlays = new List<double>();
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

            var milliseconds = clock.Elapsed.TotalMilliseconds;
            if (play > Plays - TimedPlays)
            {
                lastPlays.Add(milliseconds);
            }

            if (Shown.Contains(play))
            {
                var (resident, managed) = Settled();
                Console.WriteLine($"{play} {resident:0.0} {managed:0.0} {JitInfo.GetCompiledMethodCount()} {milliseconds:0.0}");
            }

            if (play is Baseline or Plays)
            {
                Console.WriteLine($"mappings {play} {string.Join(' ', ResidentMappings.Read().Select(megabytes => $"{megabytes:0.00}"))}");
            }

            clock.Restart();
        }

        shared?.Dispose();
        lastPlays.Sort();
        Console.WriteLine($"timed {lastPlays[lastPlays.Count / 2]:0.0}");
        return 0;
    }

    /// <summary>
    /// The game's warm-up as the game starts it, waited for: a player's fifth play comes minutes after the start, and
    /// the warm-up takes seconds. Its count of plays as the game reads it. Prints "warmup PLAYS RESIDENT SUMMARY".
    /// </summary>
    private static void WarmUp(string content)
    {
        using var warmup = PlayWarmup.Start(content, PlayWarmup.PlaysWanted);
        warmup.Wait(Timeout.InfiniteTimeSpan);
        Console.WriteLine($"warmup {warmup.Played} {Settled().Resident:0.0} {warmup.Summary()}");
    }

    /// <summary>Prints a setup's rows and returns its growth from the fifth play to the last.</summary>
    private static double Report(string label, List<string> lines)
    {
        var steady = lines.Single(line => line.StartsWith("timed ", StringComparison.Ordinal))["timed ".Length..];
        var first = lines.First(line => char.IsAsciiDigit(line[0])).Split(' ')[4];
        var figures = lines.Where(line => char.IsAsciiDigit(line[0])).Select(line => line.Split(' '))
            .ToDictionary(f => int.Parse(f[0]), f => (Resident: double.Parse(f[1]), Managed: double.Parse(f[2]), Methods: f[3]));
        var growth = (figures[Plays].Resident / figures[Baseline].Resident) - 1;
        var row = string.Join("  ", Shown.Select(play => $"{play}: {figures[play].Resident:0.0} ({figures[play].Managed:0.0}, {figures[play].Methods})"));
        var verdict = growth <= AllowedGrowth ? "flat" : "GROWS";
        Console.WriteLine($"  {label,-30} {row}");
        Console.WriteLine($"  {"",-30} play {Baseline} to {Plays}: {growth * 100:+0.0;-0.0} %  {verdict};  first play {first} ms (start-up and all), median of the last {TimedPlays} {steady} ms");
        Console.WriteLine($"  {"",-30} grew by kind, MB: {MappingGrowth(lines)}");
        if (lines.FirstOrDefault(line => line.StartsWith("warmup ", StringComparison.Ordinal))?.Split(' ', 4) is { } warmup)
        {
            Console.WriteLine($"  {"",-30} before the first play: {warmup[2]} MB resident; {warmup[3]}");
        }

        return growth;
    }

    private static string MappingGrowth(List<string> lines)
    {
        var mappings = lines.Where(line => line.StartsWith("mappings ", StringComparison.Ordinal))
            .Select(line => line.Split(' ')).ToDictionary(f => int.Parse(f[1]), f => f[2..].Select(double.Parse).ToArray());
        return string.Join("  ", ResidentMappings.Kinds.Select((kind, index) => $"{kind} {mappings[Plays][index] - mappings[Baseline][index]:+0.00;-0.00}"));
    }

    private static List<string> RunChild(string program, ReplaySetup setup)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, UseShellExecute = false };
        start.FileName = program;
        if (Path.GetFileNameWithoutExtension(program) == "dotnet")
        {
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        }

        start.ArgumentList.Add(ChildOption);
        start.ArgumentList.Add(setup.Mode.ToString());
        foreach (var (name, value) in setup.Knobs)
        {
            start.Environment[name] = value;
        }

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
