using Brickbat.Desktop.CommandLine;
using Brickbat.Engine.Content;
using Brickbat.Game.Proving;

namespace Brickbat.Desktop.Proving;

/// <summary><c>--prove LEVEL</c>: proves a level headless on worker processes, printing its progress, and writes its solution.</summary>
public static class ProveCommand
{
    public static int Run(string level, string contentFolder, int? workers)
    {
        try
        {
            using var pool = new WorkerPool(workers ?? Environment.ProcessorCount, contentFolder);
            using var host = new ProvingHost(contentFolder);
            var prover = new LevelProver(host, pool, Console.Out);
            return prover.Prove(level) ? ExitCode.Success : ExitCode.Failure;
        }
        catch (Exception error) when (error is ProvingException or ContentException)
        {
            Console.Error.WriteLine($"Proving {level} failed: {error.Message}");
            return ExitCode.Failure;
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
