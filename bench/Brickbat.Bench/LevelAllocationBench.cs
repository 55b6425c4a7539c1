using Brickbat.Game.Proving;

namespace Brickbat.Bench;

/// <summary>
/// Our own bytes allocated a frame in a shipped level, headless: at rest (the first stage playable, nothing thrown)
/// and over the level's whole solution, its frames of play (impacts, breaks, score numbers) apart from its stage
/// changes (the next stage's objects made). Each is played
/// once before it is measured, so loading and compiling stay out of the figures. The target is zero.
/// </summary>
internal static class LevelAllocationBench
{
    private const string Level = "Level1";
    private const int SettleFrames = 600;
    private const int QuietFrames = 1800;
    private const int ReplayLimitFrames = 60 * 90;

    public static void Run()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var throws = SolutionFile.Read(content, Level);
        using var host = new ProvingHost(content);
        Console.WriteLine($"level frame allocation: {Level}, headless, one physics step a frame (target 0 B)");
        _ = Quiet(host);
        Console.WriteLine($"  at rest        {Quiet(host).Describe()}");
        _ = Replay(host, throws);
        var (playing, changing) = Replay(host, throws);
        Console.WriteLine($"  its solution, in play         {playing.Describe()}");
        Console.WriteLine($"  its solution, stage changes   {changing.Describe()}");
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
            bytes.Measure(session.Step);
        }

        return bytes;
    }

    /// <summary>The frames of play (throws, impacts, breaks, score numbers) apart from those of stage changes (loading the next stage).</summary>
    private static (FrameBytes Playing, FrameBytes Changing) Replay(ProvingHost host, IReadOnlyList<Game.Shooting.ThrowRecord> throws)
    {
        var session = LevelSession.Open(host, Level, throws);
        var playing = new FrameBytes();
        var changing = new FrameBytes();
        while (!session.Level.win && !session.Lost && session.Frames < ReplayLimitFrames)
        {
            var level = session.Level;
            var loading = level.stageChanging || level.player is not { blocksLoading: false };
            (loading ? changing : playing).Measure(session.Step);
        }

        return (playing, changing);
    }

    /// <summary>The bytes of each measured frame, summed up.</summary>
    private sealed class FrameBytes
    {
        private long total;
        private long most;
        private int frames;
        private int allocating;

        public void Measure(Action frame)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            most = Math.Max(most, bytes);
            frames++;
            allocating += bytes > 0 ? 1 : 0;
        }

        public string Describe() =>
            $"{(double)total / frames,8:F1} B/frame mean over {frames} frames, {allocating} frames allocated, largest {most:N0} B, total {total:N0} B";
    }
}
