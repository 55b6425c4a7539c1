using Brickbat.Engine.Hosting;
using Brickbat.Game.Proving;

namespace Brickbat.Bench;

/// <summary>
/// Bytes allocated a frame in shipped levels, headless: at rest (the first stage playable, nothing thrown) and over
/// each level's whole solution, its frames of play (impacts, breaks, score numbers) apart from its stage changes (from
/// the black screen's fade-in, when the next stage's objects are made, to the hero ready). A frame's bytes are split
/// into the game's own and the physics world's own: Aether's step (its continuous collision) and Aether taking in
/// the game's changes (colliders' shapes built, bodies' settings applied). The game's own are split again into frames
/// that throw or start a timed sequence (a projectile's copy, a routine's state) and all the others, whose target is
/// zero. Each level is played once before it is measured, so loading and compiling stay out of the figures.
/// </summary>
internal static class LevelAllocationBench
{
    private const string Level = "Level1";
    private static readonly string[] Replayed = [Level, "Level3"];
    private const int SettleFrames = 600;
    private const int QuietFrames = 1800;
    private const int ReplayLimitFrames = 60 * 90;

    public static void Run()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        using var host = new ProvingHost(content);
        Console.WriteLine("level frame allocation: headless, one physics step a frame, B/frame (target 0 for the game's own)");
        _ = Quiet(host);
        Console.WriteLine($"  {Level} at rest: {Quiet(host).Describe()}");
        foreach (var level in Replayed)
        {
            var throws = SolutionFile.Read(content, level);
            _ = Replay(host, level, throws);
            var (playing, lastStage, changing) = Replay(host, level, throws);
            Console.WriteLine($"  {level} solution, in play:          {playing.Describe()}");
            Console.WriteLine($"  {level} solution, stage 3 in play:  {lastStage.Describe()}");
            Console.WriteLine($"  {level} solution, stage changes:    {changing.Describe()}");
        }

        WithoutContinuousCollision(host, content);
    }

    /// <summary>
    /// Whose bytes Aether's step allocates: the same throws with its continuous collision off (the play differs, so
    /// this is a diagnosis, not a level's figure). Its time-of-impact pass makes two vertex lists for every contact of
    /// an awake body with a static, kinematic or bullet one, every step.
    /// </summary>
    private static void WithoutContinuousCollision(ProvingHost host, string content)
    {
        var throws = SolutionFile.Read(content, Level);
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        try
        {
            _ = Replay(host, Level, throws);
            var (playing, _, _) = Replay(host, Level, throws);
            Console.WriteLine($"  {Level} throws, continuous collision off: {playing.Describe()}");
        }
        finally
        {
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = true;
        }
    }

    private static FrameBytes Quiet(ProvingHost host)
    {
        var session = LevelSession.Open(host, Level, []);
        if (!session.RunUntilStagePlayable(1, SettleFrames * 10))
        {
            throw new InvalidOperationException($"{Level}'s first stage never became playable");
        }

        for (var i = 0; i < SettleFrames; i++)
        {
            session.Step();
        }

        var bytes = new FrameBytes();
        for (var i = 0; i < QuietFrames; i++)
        {
            bytes.Measure(session, host.Runtime);
        }

        return bytes;
    }

    /// <summary>The frames of play (throws, impacts, breaks, score numbers), those of the last stage, and those of stage changes.</summary>
    private static (FrameBytes Playing, FrameBytes LastStage, FrameBytes Changing) Replay(
        ProvingHost host, string level, IReadOnlyList<Game.Shooting.ThrowRecord> throws)
    {
        var session = LevelSession.Open(host, level, throws);
        var playing = new FrameBytes();
        var lastStage = new FrameBytes();
        var changing = new FrameBytes();
        while (!session.Level.win && !session.Lost && session.Frames < ReplayLimitFrames)
        {
            var flow = session.Level;
            var loading = flow.showBlackScreen || flow.stageChanging || flow.player is not { blocksLoading: false };
            var frame = (loading ? changing : playing).Measure(session, host.Runtime);
            if (!loading && flow.currentStage == LevelProver.Stages)
            {
                lastStage.Add(frame);
            }
        }

        return (playing, lastStage, changing);
    }

    /// <summary>One frame's bytes: the game's own (on a frame that starts something, or not) and the physics world's.</summary>
    private readonly record struct Frame(long Game, bool Starts, long Step, long Changes);

    /// <summary>The bytes of each measured frame, summed up by who allocated them.</summary>
    private sealed class FrameBytes
    {
        private long starting;
        private long steady;
        private long steadyMost;
        private int steadyAllocating;
        private long step;
        private long changes;
        private int frames;

        public Frame Measure(LevelSession session, Runtime runtime)
        {
            var physics = runtime.Physics;
            var thrown = session.Player.Played.Count;
            var started = runtime.Sequences.StartedCount;
            var (stepBefore, changesBefore) = (physics.StepAllocatedBytes, physics.ChangeAllocatedBytes);
            var before = GC.GetAllocatedBytesForCurrentThread();
            session.Step();
            var total = GC.GetAllocatedBytesForCurrentThread() - before;
            var stepBytes = physics.StepAllocatedBytes - stepBefore;
            var changeBytes = physics.ChangeAllocatedBytes - changesBefore;
            var frame = new Frame(
                total - stepBytes - changeBytes,
                session.Player.Played.Count != thrown || runtime.Sequences.StartedCount != started,
                stepBytes,
                changeBytes);
            Add(frame);
            return frame;
        }

        public void Add(Frame frame)
        {
            frames++;
            step += frame.Step;
            changes += frame.Changes;
            if (frame.Starts)
            {
                starting += frame.Game;
                return;
            }

            steady += frame.Game;
            steadyMost = Math.Max(steadyMost, frame.Game);
            steadyAllocating += frame.Game > 0 ? 1 : 0;
        }

        public string Describe() =>
            $"{frames} frames; game {Mean(steady + starting),6:F1} (frames starting nothing {Mean(steady):F1}, "
            + $"{steadyAllocating} allocating, largest {steadyMost:N0} B; throws and routines started {Mean(starting):F1}); "
            + $"Aether's step {Mean(step):F1}; Aether taking changes {Mean(changes):F1}";

        private double Mean(long bytes) => frames == 0 ? 0 : (double)bytes / frames;
    }
}
