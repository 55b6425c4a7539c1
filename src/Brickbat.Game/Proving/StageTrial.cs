using Brickbat.Game.LevelFlow;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.Proving;

/// <summary>
/// Plays a level from its load with a list of throws and reports on one stage: the earlier stages are played with
/// their throws and their transitions, as a player reaches the stage.
/// </summary>
public static class StageTrial
{
    /// <summary>Frames the stage must stay at rest, once its throws are played and no bandit is still dying, to count as settled.</summary>
    public const int SettledFrames = 30;

    /// <summary>
    /// Longest a stage may take after its last throw: room for the game's own verdict on a stage that never rests (its
    /// watch switched on, then a quiet spell with nothing killed or broken) and for a late kill, so a trial ends as play does.
    /// </summary>
    public const float AfterLastThrowSeconds = LevelManager.CheckDelay + ObjectsChecker.QuietLimitSeconds + 9f;

    /// <summary>Longest from the load to a stage, per stage: its transition and reveal, with room for the throws before.</summary>
    public const float PerStageSeconds = 15f;

    public const float PerThrowSeconds = 15f;

    public static StageOutcome Run(ProvingHost host, string scene, int stage, IReadOnlyList<ThrowRecord> throws) =>
        Play(LevelSession.Open(host, scene, throws), stage, throws.Count);

    /// <summary>Plays on a session of the level with its <paramref name="throwCount"/> throws queued, loaded or restored before the stage.</summary>
    public static StageOutcome Play(LevelSession session, int stage, int throwCount)
    {
        var limit = FrameLimit(stage, throwCount);
        if (!RunToStage(session, stage, limit))
        {
            return new StageOutcome(false, int.MaxValue / 2000, 0, [], session.Frames);
        }

        var blocksAtStart = session.Blocks(stage);
        var restFrames = 0;
        while (session.Frames < limit && !session.Cleared(stage) && !session.Lost && restFrames < SettledFrames)
        {
            session.Step();
            var throwsDone = session.Player.PendingCount == 0 || session.Level.currentStage != stage;
            restFrames = throwsDone && session.HandEmpty && session.StageAtRest(stage) && !session.DeathUnderWay(stage) ? restFrames + 1 : 0;
        }

        var cleared = session.Cleared(stage);
        return new StageOutcome(
            cleared,
            session.EnemiesLeft(stage),
            blocksAtStart - session.Blocks(stage),
            ThrowsOf(session.Player.Played, stage),
            session.Frames);
    }

    /// <summary>The level runs through the earlier stages; false when one of them is not cleared in time.</summary>
    private static bool RunToStage(LevelSession session, int stage, long limit)
    {
        while (session.Frames < limit && !session.Lost)
        {
            if (session.RunUntilStagePlayable(stage, limitFrames: 1))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The frames from the load a trial of the stage with so many throws may run.</summary>
    public static long FrameLimit(int stage, int throwCount) =>
        Frames((stage * PerStageSeconds) + (throwCount * PerThrowSeconds) + AfterLastThrowSeconds);

    public static List<ThrowRecord> ThrowsOf(IEnumerable<ThrowRecord> throws, int stage) => throws.Where(t => t.Stage == stage).ToList();

    public static long Frames(float seconds) => (long)MathF.Ceiling(seconds * 60f);
}
