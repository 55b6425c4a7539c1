using Brickbat.Game.Shooting;

namespace Brickbat.Game.Proving;

/// <summary>Plays trials one after another in this process: for tests, and where no worker process can start.</summary>
public sealed class InProcessTrialRunner(ProvingHost host) : ITrialRunner
{
    public int Parallelism => 1;

    public IReadOnlyList<StageOutcome> Run(string scene, int stage, IReadOnlyList<IReadOnlyList<ThrowRecord>> trials)
    {
        var outcomes = new List<StageOutcome>(trials.Count);
        foreach (var throws in trials)
        {
            outcomes.Add(StageTrial.Run(host, scene, stage, throws));
        }

        return outcomes;
    }

    // It plays on a host it was given and started nothing.
    public void Dispose()
    {
    }
}
