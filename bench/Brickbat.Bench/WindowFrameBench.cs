/*
 * Builds the desktop game into a temporary folder, runs it as a child process under a virtual
 * display, and prints the frame summaries found in its output. Run drives it all: Build yields the
 * executable, RunGame starts it once per measurement, and Report prints the two groups. Build and
 * RunGame both go through Execute, which returns the captured output as text and throws on a
 * non-zero exit code, so a failed build or run ends the bench.
 */
using System.Diagnostics;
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
    /// <summary>
    /// Must stay above the 60 settling frames that FrameFigures leaves out. At 600 the summary
    /// covers 540 frames; at 60 or fewer the game logs only its frame count and SummaryLine finds
    /// no match.
    /// </summary>
    private const int Frames = 600;

    public static void Run()
    {
        if (FindOnPath("xvfb-run") is null)
        {
            Console.WriteLine("window frames: skipped, xvfb-run is not installed");
            return;
        }

        var scratch = Directory.CreateTempSubdirectory("brickbat-windowbench-").FullName;
        try
        {
            var game = Build(scratch);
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
            // Runs after a failed build or game run too, removing both the build output and the
            // game's data folder.
            Directory.Delete(scratch, recursive: true);
        }
    }

    private static string Build(string scratch)
    {
        var output = Path.Combine(scratch, "game");
        var project = Path.Combine(RepositoryRoot(), "src", "Brickbat.Desktop");
        Execute("dotnet", ["build", "-c", "Release", "--nologo", "-v", "quiet", project, "-o", output], environment: null);
        return Path.Combine(output, OperatingSystem.IsWindows() ? "Brickbat.exe" : "Brickbat");
    }

    private static string RunGame(string game, string data, bool paced)
    {
        // Only the exact value "off" disables pacing in DesktopGame. The "-screen ..." text is one
        // argument, which xvfb-run passes on to the display server.
        var log = Execute(
            "xvfb-run",
            ["-a", "-s", "-screen 0 1280x720x24", game, "--scene", "Sandbox", "--frames", $"{Frames}", "--data-dir", data, "--mute"],
            environment: ("BRICKBAT_FRAME_PACING", paced ? "on" : "off"));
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

    private static string Execute(string program, string[] arguments, (string Name, string Value)? environment)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        if (environment is { } variable)
        {
            start.Environment[variable.Name] = variable.Value;
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {program}");
        // Both pipes must be drained at once: if stdout were read to its end first, a child that
        // filled the stderr pipe would block and neither side would finish.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0
            ? output + errors.Result
            : throw new InvalidOperationException($"{program} exited with {process.ExitCode}: {output}{errors.Result}");
    }

    /// <summary>
    /// Climbs from the bench's own binaries until a folder holds Brickbat.sln; Parent is null above
    /// the root, which ends the loop.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Brickbat.sln")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("the bench runs from inside the repository");
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);

    /// <summary>
    /// The dot stops at a line break, so the match runs from "after the first 60:" to the end of
    /// that log line.
    /// </summary>
    [GeneratedRegex(@"after the first \d+: .*")]
    private static partial Regex SummaryLine();
}
