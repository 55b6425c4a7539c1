using Brickbat.Game.Shooting;

namespace Brickbat.Game.Proving;

/// <summary>A level played headless from its load with a whole solution, to its win, its loss or a time limit.</summary>
public static class LevelReplay
{
    /// <summary>Longest a replay may run, per throw and per stage on top.</summary>
    public const float PerThrowSeconds = 20f;
    public const float PerStageSeconds = 15f;

    /// <summary>Plays to the end, or to the first step after <paramref name="stop"/> is set.</summary>
    public static ReplayResult Run(ProvingHost host, string scene, IReadOnlyList<ThrowRecord> throws, CancellationToken stop = default)
    {
        var session = LevelSession.Open(host, scene, throws);
        var watch = StageClearWatch.AddTo(session.Player.SceneObject);
        var limit = StageTrial.Frames((throws.Count * PerThrowSeconds) + (3 * PerStageSeconds));
        while (session.Frames < limit && !session.Level.win && !session.Lost && !stop.IsCancellationRequested)
        {
            session.Step();
        }

        return new ReplayResult([.. watch.Clears], session.Level.win, session.Frames);
    }
}

/// <summary>The stages a replay cleared, in order, and whether it won the level.</summary>
public sealed record ReplayResult(IReadOnlyList<StageClear> Clears, bool Won, long Frames);
