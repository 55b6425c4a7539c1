namespace Brickbat.Game.Proving;

/// <summary>
/// A stage left untouched: from its start, through its reveal and for ten seconds after its hero may act, no bandit
/// may die, no block break, no barrel or detonator go off; every body must be at rest within a few seconds of the
/// hero being free to act and still at rest at the end, and then show whole (<see cref="StageFraming"/>).
/// </summary>
public static class QuietWatch
{
    public const float WatchSeconds = 10f;
    public const float RestWithinSeconds = 3f;

    /// <summary>Longest a stage's reveal may take before the watch starts.</summary>
    public const float RevealLimitSeconds = 10f;

    public static QuietReport Watch(ProvingHost host, string scene, int stage)
    {
        var session = LevelSession.Open(host, scene, [], startStage: stage);
        var enemies = session.EnemiesAlive(stage);
        var blocks = session.Blocks(stage);
        var explosives = session.Explosives(stage);
        if (!session.RunUntilStagePlayable(stage, (int)StageTrial.Frames(RevealLimitSeconds)))
        {
            throw new ProvingException($"Stage {stage} of \"{scene}\" never became playable: its reveal did not finish.");
        }

        float? rest = null;
        var frames = StageTrial.Frames(WatchSeconds);
        for (var frame = 0; frame <= frames; frame++)
        {
            if (rest is null && session.StageAtRest(stage))
            {
                rest = frame / 60f;
            }

            if (frame < frames)
            {
                session.Step();
            }
        }

        return new QuietReport(
            stage,
            enemies - session.EnemiesAlive(stage),
            blocks - session.Blocks(stage),
            explosives - session.Explosives(stage),
            rest,
            !session.StageAtRest(stage),
            StageFraming.Faults(session, stage));
    }
}
