using Brickbat.Game.Proving;

namespace Brickbat.Desktop.Proving;

/// <summary>The prover's workers as the command line asks for them: so many (null: one per core), threads or processes.</summary>
public sealed record ProvingWorkers(int? Count, bool Processes)
{
    public ITrialRunner Start(string contentFolder)
    {
        var count = Count ?? Environment.ProcessorCount;
        return Processes ? new ProcessWorkerPool(count, contentFolder) : new ThreadWorkerPool(count, contentFolder);
    }
}
