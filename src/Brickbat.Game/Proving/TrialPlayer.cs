using Brickbat.Game.Shooting;

namespace Brickbat.Game.Proving;

/// <summary>
/// Plays trials in one proving runtime, each from a snapshot of its stage's start, taken once for the trials that
/// share their earlier stages' throws (a whole stage's search) and taken again when those change.
/// </summary>
public sealed class TrialPlayer(ProvingHost host)
{
    private StageStart? start;

    public StageOutcome Play(string scene, int stage, IReadOnlyList<ThrowRecord> throws)
    {
        var before = throws.TakeWhile(t => t.Stage < stage).ToList();
        if (start is null || !start.Fits(scene, stage, before))
        {
            start = StageStart.Take(host, scene, stage, before);
        }

        if (!start.Reached)
        {
            return StageTrial.Run(host, scene, stage, throws);
        }

        var outcome = StageTrial.Play(start.Restore(throws.Skip(before.Count)), stage, throws.Count);
        return outcome with { StepsPlayed = outcome.Frames - start.Frames };
    }
}
