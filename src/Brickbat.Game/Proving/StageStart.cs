using System.Numerics;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.Proving;

/// <summary>
/// A level just before a stage's trials begin to differ, its earlier stages played with their throws, kept as a
/// snapshot of its runtime: each trial of the stage starts from it instead of loading the level, replaying those
/// stages and bringing the stage in again. It is taken when the stage has become playable, or on the last frame
/// before a throw of the stage could leave if that comes first, so that every trial plays from there exactly as
/// from the load.
/// </summary>
public sealed class StageStart
{
    private const string NoKind = "";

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

    /// <summary>Plays the level from its load to where the stage's trials begin, twice: once to find that frame, once to stop there.</summary>
    public static StageStart Take(ProvingHost host, string scene, int stage, IReadOnlyList<ThrowRecord> before)
    {
        if (FramesToBegin(host, scene, stage, before) is not { } begins)
        {
            return new StageStart(scene, stage, before, null, null, 0);
        }

        var session = LevelSession.Open(host, scene, before);
        while (session.Frames < begins)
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

    /// <summary>
    /// Frames from the load until the stage is playable (a trial's first look at the stage), or until the last frame
    /// before a throw of the stage could leave, whichever comes first; null when the level is lost or takes longer
    /// than a trial may. A throw of no kind queued behind the earlier ones tells that frame: the throw player takes
    /// it out of the queue on the first frame it would throw, and throws nothing.
    /// </summary>
    private static long? FramesToBegin(ProvingHost host, string scene, int stage, IReadOnlyList<ThrowRecord> before)
    {
        var session = LevelSession.Open(host, scene, [.. before, new ThrowRecord(stage, NoKind, Vector2.Zero, 0)]);
        var limit = StageTrial.FrameLimit(stage, before.Count);
        while (session.Frames < limit && !session.Lost)
        {
            if (session.Playable(stage))
            {
                return session.Frames;
            }

            session.Step();
            if (session.Player.PendingCount == 0)
            {
                return session.Frames - 1;
            }
        }

        return null;
    }
}
