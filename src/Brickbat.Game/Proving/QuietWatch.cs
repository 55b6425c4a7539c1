namespace Brickbat.Game.Proving;

/// <summary>
/// A stage left untouched from the moment its hero may act: no bandit may die, no block break, no barrel or
/// detonator go off, and every body must be at rest within a few seconds and still at rest at the end.
/// </summary>
public static class QuietWatch
{
    public const float WatchSeconds = 10f;
    public const float RestWithinSeconds = 3f;

    /// <summary>Longest a stage's reveal may take before the watch starts.</summary>
    public const float RevealLimitSeconds = 10f;

    public static QuietReport Watch(ProvingSetup setup, string scene, int stage)
    {
        using var session = LevelSession.Open(setup, scene, [], startStage: stage);
        if (!session.RunUntilStagePlayable(stage, (int)StageTrial.Frames(RevealLimitSeconds)))
        {
            throw new ProvingException($"Stage {stage} of \"{scene}\" never became playable: its reveal did not finish.");
        }

        var enemies = session.EnemiesAlive(stage);
        var blocks = session.Blocks(stage);
        var explosives = session.Explosives(stage);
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
            !session.StageAtRest(stage));
    }
}
