using Brickbat.Game.Shooting;

namespace Brickbat.Game.Proving;

/// <summary>
/// A level just before a stage begins, its earlier stages played with their throws, kept as a snapshot of its
/// runtime: each trial of the stage starts from it instead of loading the level and replaying those stages again.
/// It is taken one frame before the stage comes in, so that a throw of the stage plays from the very frame it would
/// from the load.
/// </summary>
public sealed class StageStart
{
    private readonly LevelSession? session;
    private readonly RuntimeSnapshot? snapshot;
    private readonly long frames;

    private StageStart(string scene, int stage, IReadOnlyList<ThrowRecord> before, LevelSession? session, RuntimeSnapshot? snapshot, long frames)
    {
        Scene = scene;
        Stage = stage;
        Before = before;
        this.session = session;
        this.snapshot = snapshot;
        this.frames = frames;
    }

    public string Scene { get; }

    public int Stage { get; }

    /// <summary>The earlier stages' throws it was played with.</summary>
    public IReadOnlyList<ThrowRecord> Before { get; }

    /// <summary>False when the earlier stages do not lead to the stage: trials then play from the load, as they always fail.</summary>
    public bool Reached => snapshot is not null;

    /// <summary>Frames from the load to this start.</summary>
    public long Frames => frames;

    /// <summary>The objects a restore writes back.</summary>
    public int Objects => snapshot?.Objects ?? 0;

    /// <summary>Plays the level from its load to a frame before the stage comes in, twice: once to find that frame, once to stop there.</summary>
    public static StageStart Take(ProvingHost host, string scene, int stage, IReadOnlyList<ThrowRecord> before)
    {
        var arrival = FramesToArrive(LevelSession.Open(host, scene, before), stage, StageTrial.FrameLimit(stage, before.Count));
        if (arrival is not { } arrives)
        {
            return new StageStart(scene, stage, before, null, null, 0);
        }

        var session = LevelSession.Open(host, scene, before);
        while (session.Frames < arrives - 1)
        {
            session.Step();
        }

        var runtime = host.Runtime;
        // Content, logs, the sound cache and the preferences carry over from trial to trial as they do on a load.
        var snapshot = RuntimeSnapshot.Take(runtime, [runtime.Content, runtime.Logger, runtime.AudioCache, runtime.Options, runtime.Preferences]);
        return new StageStart(scene, stage, before, session, snapshot, session.Frames);
    }

    public bool Fits(string scene, int stage, IReadOnlyList<ThrowRecord> before) =>
        Scene == scene && Stage == stage && Before.SequenceEqual(before);

    /// <summary>The level back at this start, with the stage's throws queued behind the earlier ones as a load would have them.</summary>
    public LevelSession Restore(IEnumerable<ThrowRecord> stageThrows)
    {
        snapshot!.Restore();
        session!.RewindTo(frames);
        session.Player.Enqueue(stageThrows);
        return session;
    }

    /// <summary>Frames from the load until the level shows the stage; null when it is lost or takes longer than a trial may.</summary>
    private static long? FramesToArrive(LevelSession session, int stage, long limit)
    {
        while (session.Level.currentStage != stage)
        {
            if (session.Frames >= limit || session.Lost)
            {
                return null;
            }

            session.Step();
        }

        return session.Frames;
    }
}
