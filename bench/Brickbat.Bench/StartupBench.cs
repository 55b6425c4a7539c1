using System.Globalization;
using System.Text.RegularExpressions;
using Brickbat.Game.Proving;

namespace Brickbat.Bench;

/// <summary>
/// The game's start against a bare Raylib-cs window's, both Release executables under Xvfb, in interleaved rounds
/// so the machine's drifts weigh on every side: time to the first frame on screen and resident memory (peak, and at
/// exit after a couple of seconds), on a warm data folder (the sound cache filled) and on an empty one. The game
/// runs as published (compiled ahead) and as built (compiled on first call); with BRICKBAT_STARTUP_BASELINE naming
/// another checkout of the repository, that revision's game runs alongside, published the same way.
/// </summary>
internal static partial class StartupBench
{
    private const int Rounds = 7;
    private const int Frames = 120;
    private const int WarmupRounds = 3;
    private const int WarmupFrames = 600;
    private static readonly (string, string) WarmupOff = (PlayWarmup.SwitchVariable, "off");
    private const string BaselineVariable = "BRICKBAT_STARTUP_BASELINE";
    private static readonly string Desktop = Path.Combine("src", "Brickbat.Desktop");

    public static void Run() => InScratch("start-up", scratch =>
    {
        var game = BenchProcess.Publish(Desktop, "Brickbat", Path.Combine(scratch, "published"));
        var jitted = BenchProcess.Build(Desktop, "Brickbat", Path.Combine(scratch, "built"));
        var bare = BenchProcess.Publish(Path.Combine("bench", "Brickbat.BareWindow"), "Brickbat.BareWindow", scratch);
        var warm = Path.Combine(scratch, "warm");
        _ = RunGame(game, warm); // fills the sound cache
        var sides = new List<(string Label, Func<int, string> Start)>
        {
            ("bare window", _ => BenchProcess.RunInWindow(bare, [$"{Frames}"])),
            // The side right after the bare window started slower in four runs, whichever it was (docs/RELIABILITY.md).
            ("menu, warm, no warm-up", _ => RunGame(game, warm, environment: WarmupOff)),
            ("menu, warm folder", _ => RunGame(game, warm)),
            ("menu, empty folder", round => RunGame(game, Path.Combine(scratch, $"empty{round}"))),
            ("Level1, warm folder", _ => RunGame(game, warm, "Level1")),
            ("menu, warm, as built", _ => RunGame(jitted, warm)),
            // The JIT knobs that would bring the replays' tier-up forward, for what they cost the start.
            ("menu, warm, count at once", _ => RunGame(game, warm, environment: ("DOTNET_TC_CallCountingDelayMs", "0"))),
            ("menu, warm, no quick JIT", _ => RunGame(game, warm, environment: ("DOTNET_TC_QuickJit", "0"))),
        };
        if (PublishBaseline(scratch) is { } before)
        {
            sides.Add(("baseline, menu, warm", _ => RunGame(before, warm)));
            sides.Add(("baseline, menu, empty", round => RunGame(before, Path.Combine(scratch, $"baseline-empty{round}"))));
        }

        var starts = Interleave(Rounds, sides);
        Report("start-up", Rounds, Frames, [.. sides.Select(side => side.Label)], starts);
    });

    /// <summary>
    /// The menu on a warm folder with the warm-up and without, each run long enough for the warm-up to end (a few
    /// seconds after the first frame): its peak, the memory left once it has, the gaps between frames meanwhile and
    /// the collectors' pauses; a shorter warm-up beside it, and the baseline checkout's game as in <see cref="Run"/>.
    /// Fewer rounds: each run is five times as long.
    /// </summary>
    public static void RunThroughWarmup() => InScratch("start-up through the warm-up", scratch =>
    {
        var game = BenchProcess.Publish(Desktop, "Brickbat", Path.Combine(scratch, "published"));
        var bare = BenchProcess.Publish(Path.Combine("bench", "Brickbat.BareWindow"), "Brickbat.BareWindow", scratch);
        var warm = Path.Combine(scratch, "warm");
        _ = RunGame(game, warm);
        var sides = new List<(string Label, Func<int, string> Start)>
        {
            ("bare window", _ => BenchProcess.RunInWindow(bare, [$"{WarmupFrames}"])),
            ("menu, warm folder", _ => RunGame(game, warm, frames: WarmupFrames)),
            ("menu, warm, no warm-up", _ => RunGame(game, warm, environment: WarmupOff, frames: WarmupFrames)),
            ("menu, warm, 100 plays", _ => RunGame(game, warm, environment: (PlayWarmup.SwitchVariable, "100"), frames: WarmupFrames)),
        };
        if (PublishBaseline(scratch) is { } before)
        {
            sides.Add(("baseline, menu, warm", _ => RunGame(before, warm, frames: WarmupFrames)));
        }

        var starts = Interleave(WarmupRounds, sides);
        Report("start-up through the warm-up", WarmupRounds, WarmupFrames, [.. sides.Select(side => side.Label)], starts);
        Console.WriteLine($"  {"",-28}{"frame gaps ms: median",-24}{"99th percentile",-24}{"longest",-24}warm-up plays, s, paused ms");
        for (var side = 1; side < sides.Count; side++)
        {
            var runs = starts[side];
            Console.WriteLine($"  {sides[side].Label,-28}" +
                Column(runs, starts[1], start => start.GapMedian, "0") +
                Column(runs, starts[1], start => start.GapNinetyNinth, "0") +
                Column(runs, starts[1], start => start.GapLongest, "0") +
                string.Join(", ", runs.Select(start => start.Warmup ?? "-")));
        }
    });

    /// <summary>Every side once a round, round after round, so a change in the machine's load falls on all of them alike.</summary>
    private static List<Start>[] Interleave(int rounds, List<(string Label, Func<int, string> Start)> sides)
    {
        var starts = sides.Select(_ => new List<Start>()).ToArray();
        for (var round = 0; round < rounds; round++)
        {
            for (var side = 0; side < sides.Count; side++)
            {
                starts[side].Add(Start.Read(sides[side].Start(round)));
            }
        }

        return starts;
    }

    /// <summary>Runs a bench of real windows in a scratch folder that goes with it; skipped without Xvfb.</summary>
    private static void InScratch(string bench, Action<string> run)
    {
        if (!BenchProcess.CanRunWindows(bench))
        {
            return;
        }

        var scratch = Directory.CreateTempSubdirectory("brickbat-startupbench-").FullName;
        try
        {
            run(scratch);
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>The game of the checkout that BRICKBAT_STARTUP_BASELINE names, published as this one; null without it.</summary>
    private static string? PublishBaseline(string scratch) =>
        Environment.GetEnvironmentVariable(BaselineVariable) is { Length: > 0 } baseline
            ? BenchProcess.Publish(Path.Combine(baseline, Desktop), "Brickbat", Path.Combine(scratch, "baseline"))
            : null;

    private static string RunGame(string game, string data, string? scene = null, (string Name, string Value)? environment = null, int frames = Frames) =>
        BenchProcess.RunInWindow(game, [.. scene is null ? [] : new[] { "--scene", scene }, "--frames", $"{frames}", "--data-dir", data], environment);

    private static void Report(string title, int rounds, int frames, string[] labels, List<Start>[] starts)
    {
        Console.WriteLine($"{title}: Release under Xvfb, {rounds} interleaved rounds, {frames} frames a run, load {MachineLoad.Now()} at the end; medians (max), ratio to the bare window");
        Console.WriteLine($"  {"",-28}{"first frame s",-24}{"peak RSS MB",-24}{"RSS at exit MB",-24}full GCs");
        var baseline = starts[0];
        for (var side = 0; side < labels.Length; side++)
        {
            var runs = starts[side];
            Console.WriteLine($"  {labels[side],-28}" +
                Column(runs, baseline, start => start.FirstFrameSeconds, "0.000") +
                Column(runs, baseline, start => start.PeakMegabytes, "0") +
                Column(runs, baseline, start => start.ExitMegabytes, "0") +
                (runs[0].FullCollections is null ? "-" : Median(runs.Select(start => (double)start.FullCollections!.Value)).ToString("0", CultureInfo.InvariantCulture)));
        }
    }

    private static string Column(List<Start> runs, List<Start> baseline, Func<Start, double> figure, string format)
    {
        var median = Median(runs.Select(figure));
        if (double.IsNaN(median))
        {
            return $"{"-",-24}";
        }

        var ratio = median / Median(baseline.Select(figure));
        var text = string.Create(CultureInfo.InvariantCulture, $"{median.ToString(format, CultureInfo.InvariantCulture)} ({runs.Max(figure).ToString(format, CultureInfo.InvariantCulture)}) x{ratio:0.00}");
        return $"{text,-24}";
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>One start's figures, from the lines it printed.</summary>
    private sealed record Start(double FirstFrameSeconds, double PeakMegabytes, double ExitMegabytes, int? FullCollections)
    {
        public double GapMedian { get; init; } = double.NaN;

        public double GapNinetyNinth { get; init; } = double.NaN;

        public double GapLongest { get; init; } = double.NaN;

        /// <summary>The warm-up's plays, seconds and pauses, as "150/150 8.4 s 841 ms".</summary>
        public string? Warmup { get; init; }

        public static Start Read(string output)
        {
            var first = FirstFrame().Match(output);
            var memory = Memory().Match(output);
            var gaps = Gaps().Match(output);
            var warmup = WarmupLine().Match(output);
            if (!first.Success)
            {
                throw new InvalidOperationException($"no first frame in the output: {output}");
            }

            // An older revision may not report its memory.
            var collections = memory.Groups["full"].Success ? int.Parse(memory.Groups["full"].Value, CultureInfo.InvariantCulture) : (int?)null;
            return new Start(Number(first, "seconds"), Number(memory, "peak"), Number(memory, "exit"), collections)
            {
                GapMedian = Number(gaps, "median"),
                GapNinetyNinth = Number(gaps, "high"),
                GapLongest = Number(gaps, "longest"),
                Warmup = warmup.Success ? $"{warmup.Groups["played"]}/{warmup.Groups["plays"]} {warmup.Groups["seconds"]} s {warmup.Groups["paused"]} ms" : null,
            };
        }

        private static double Number(Match match, string group) =>
            match.Success ? double.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture) : double.NaN;
    }

    [GeneratedRegex(@"First frame on screen (?<seconds>[\d.]+) s")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"gaps between frames (?<median>\d+) ms median, (?<high>\d+) ms at the 99th percentile, (?<longest>[\d.]+) ms longest")]
    private static partial Regex Gaps();

    [GeneratedRegex(@"Warm-up: (?<played>\d+) of (?<plays>\d+) plays of \w+ in (?<seconds>[\d.]+) s, collections paused the game (?<paused>\d+) ms")]
    private static partial Regex WarmupLine();

    [GeneratedRegex(@"Resident memory at exit (?<exit>[\d.]+) MB, peak (?<peak>[\d.]+) MB(; managed heap [\d.]+ MB after (?<full>\d+) full)?")]
    private static partial Regex Memory();
}
