using System.Diagnostics;
using Brickbat.Desktop.CommandLine;
using Brickbat.Engine.Content;
using Brickbat.Game.Proving;

namespace Brickbat.Desktop.Proving;

/// <summary>
/// <c>--prove LEVEL</c>: proves a level headless on worker threads (or processes), printing its progress and its stages'
/// difficulty, and writes its solution; <c>--prove all</c> proves every level and ends with one table of their stages.
/// </summary>
public static class ProveCommand
{
    public const string AllLevels = "all";

    public static int Run(string level, string contentFolder, ProvingWorkers workers)
    {
        try
        {
            using var pool = workers.Start(contentFolder);
            using var host = new ProvingHost(contentFolder);
            var prover = new LevelProver(host, pool, Console.Out);
            var clock = Stopwatch.StartNew();
            var levels = level == AllLevels ? LevelScenes.Names(contentFolder) : [level];
            var proofs = levels.Select(name => Prove(prover, name)).ToList();
            Console.WriteLine();
            Console.Write(DifficultyTable.Format(proofs));
            Console.WriteLine($"{proofs.Count(p => p.Proven)} of {proofs.Count} level(s) proven in {clock.Elapsed.TotalSeconds:0} s on {pool.Parallelism} worker(s).");
            return proofs.Count > 0 && proofs.All(p => p.Proven) ? ExitCode.Success : ExitCode.Failure;
        }
        catch (Exception error) when (error is ProvingException or ContentException)
        {
            Console.Error.WriteLine($"Proving {level} failed: {error.Message}");
            return ExitCode.Failure;
        }
    }

    /// <summary>One level's proof; a level that cannot be proven is said and the others still run.</summary>
    private static LevelProof Prove(LevelProver prover, string level)
    {
        try
        {
            return prover.Prove(level);
        }
        catch (Exception error) when (error is ProvingException or ContentException)
        {
            Console.Error.WriteLine($"Proving {level} failed: {error.Message}");
            return new LevelProof(level, false, []);
        }
    }

    /// <summary>The content the prover works on: the folder asked for, ./content when it holds scenes, else the shipped content.</summary>
    public static string ContentFolder(string? requested, string shipped)
    {
        if (requested is not null)
        {
            return Path.GetFullPath(requested);
        }

        var local = Path.GetFullPath("content");
        return Directory.Exists(Path.Combine(local, "scenes")) ? local : shipped;
    }
}
