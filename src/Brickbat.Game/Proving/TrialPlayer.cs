using System.Diagnostics;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.Proving;

/// <summary>
/// Plays trials in one proving runtime, each from a snapshot of its stage's start, taken once for the trials that
/// share their earlier stages' throws (a whole stage's search) and taken again when those change.
/// </summary>
public sealed class TrialPlayer(ProvingHost host)
{
    private StageStart? start;

    /// <summary>What this player's trials cost so far; read it between trials, on its thread or after it.</summary>
    public TrialCosts Costs { get; private set; }

    public StageOutcome Play(string scene, int stage, IReadOnlyList<ThrowRecord> throws)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var began = Stopwatch.GetTimestamp();
        var before = throws.TakeWhile(t => t.Stage < stage).ToList();
        if (start is null || !start.Fits(scene, stage, before))
        {
            start = StageStart.Take(host, scene, stage, before);
        }

        var taken = Stopwatch.GetTimestamp();
        var session = start.Reached ? start.Restore(throws.Skip(before.Count)) : null;
        var restored = Stopwatch.GetTimestamp();
        var outcome = session is null ? StageTrial.Run(host, scene, stage, throws) : PlayFromStart(session, stage, throws.Count);
        var end = Stopwatch.GetTimestamp();
        Costs += new TrialCosts(1, outcome.StepsPlayed, taken - began, restored - taken, end - restored, GC.GetAllocatedBytesForCurrentThread() - bytes);
        return outcome;
    }

    private StageOutcome PlayFromStart(LevelSession session, int stage, int throwCount)
    {
        var outcome = StageTrial.Play(session, stage, throwCount);
        return outcome with { StepsPlayed = outcome.Frames - start!.Frames };
    }
}
