using System.Text.RegularExpressions;

namespace Brickbat.Bench;

/// <summary>
/// The main thread's CPU time in the real window: the Sandbox under Xvfb, built as Release, with frame pacing on and
/// off (frames back to back) in the same run, alternating so the machine's drifts weigh on both. The game reports
/// its own steady-state figures in the log at exit; the bench reads them from there.
/// </summary>
internal static partial class WindowFrameBench
{
    private const int Rounds = 3;
    private const int Frames = 600;
    private const string DesktopPacingVariable = "BRICKBAT_FRAME_PACING";

    public static void Run()
    {
        if (!BenchProcess.CanRunWindows("window frames"))
        {
            return;
        }

        var scratch = Directory.CreateTempSubdirectory("brickbat-windowbench-").FullName;
        try
        {
            var game = BenchProcess.Build(Path.Combine("src", "Brickbat.Desktop"), "Brickbat", scratch);
            var data = Path.Combine(scratch, "data");
            _ = RunGame(game, data, paced: true); // fills the sound cache, so every measured start is warm
            Console.WriteLine($"window frames: Sandbox under Xvfb, {Frames} frames a run, {Rounds} runs each");
            var paced = new List<string>();
            var unpaced = new List<string>();
            for (var round = 0; round < Rounds; round++)
            {
                paced.Add(RunGame(game, data, paced: true));
                unpaced.Add(RunGame(game, data, paced: false));
            }

            Report("paced (sleeping)", paced);
            Report("pacing off", unpaced);
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    private static string RunGame(string game, string data, bool paced)
    {
        var log = BenchProcess.RunInWindow(
            game,
            ["--scene", "Sandbox", "--frames", $"{Frames}", "--data-dir", data, "--mute"],
            environment: (DesktopPacingVariable, paced ? "on" : "off"));
        return SummaryLine().Match(log) is { Success: true } match ? match.Value : "no summary in the log";
    }

    private static void Report(string label, List<string> summaries)
    {
        Console.WriteLine($"  {label}:");
        foreach (var summary in summaries)
        {
            Console.WriteLine($"    {summary}");
        }
    }

    /// <summary>
    /// The dot stops at a line break, so the match runs from "after the first 60:" to the end of
    /// that log line.
    /// </summary>
    [GeneratedRegex(@"after the first \d+: .*")]
    private static partial Regex SummaryLine();
}
