/*
 * Times each stage of one level by replaying the solution's throws in newly opened sessions that
 * share a single proving host. Run discards a few warm-up trials, sums what Phases returns for the
 * measured ones, then times restoring a snapshot of the same stage's start. The printed figures
 * are means per trial, and the percentages are shares of the summed time of the three phases,
 * restore excluded.
 */
using System.Diagnostics;
using Brickbat.Game.Proving;

namespace Brickbat.Bench;

/// <summary>
/// Where a stage trial's time goes, on one core: loading the level, playing the earlier stages up to the stage's
/// start, and the stage itself; the first two are what restoring a snapshot of the stage's start spares each trial,
/// at the cost of the restore.
/// </summary>
internal static class TrialPhasesBench
{
    private const string Level = "Level1";
    private const int Trials = 40;
    private const int WarmUpTrials = 10;

    public static void Run()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var solution = SolutionFile.Read(content, Level);
        using var host = new ProvingHost(content);
        Console.WriteLine($"trial phases: {Level}, one core, {Trials} trials a stage of the solution's throws");
        for (var stage = 1; stage <= LevelProver.Stages; stage++)
        {
            // Throws of earlier stages stay in, since each trial plays from the level's start:
            // stage 2 needs those of stages 1 and 2.
            var throws = solution.Where(t => t.Stage <= stage).ToList();
            for (var i = 0; i < WarmUpTrials; i++)
            {
                Phases(host, stage, throws);
            }

            var total = new double[3];
            long[] frames = new long[2];
            for (var i = 0; i < Trials; i++)
            {
                var (load, before, own, framesBefore, framesOwn) = Phases(host, stage, throws);
                total[0] += load;
                total[1] += before;
                total[2] += own;
                frames[0] += framesBefore;
                frames[1] += framesOwn;
            }

            // Only the earlier stages' throws go in, none for stage 1. Taken once, before the
            // watch starts, so the restore figure leaves out the cost of making the snapshot.
            var start = StageStart.Take(host, Level, stage, [.. throws.Where(t => t.Stage < stage)]);
            var restore = Stopwatch.StartNew();
            for (var i = 0; i < Trials; i++)
            {
                start.Restore([]);
            }

            var restoreMs = restore.Elapsed.TotalMilliseconds / Trials;
            var all = total.Sum();
            // Frame means are whole-number divisions: 4030 frames over 40 trials print as 100.
            Console.WriteLine($"  stage {stage}: {all / Trials:F1} ms a trial: load {total[0] / Trials:F2} ms ({total[0] / all:P0}), " +
                $"to the stage {total[1] / Trials:F1} ms, {frames[0] / Trials} frames ({total[1] / all:P0}), the stage {total[2] / Trials:F1} ms, {frames[1] / Trials} frames ({total[2] / all:P0}); " +
                $"its start restored instead: {restoreMs:F2} ms, {start.Objects} objects");
        }
    }

    private static (double Load, double Before, double Own, long FramesBefore, long FramesOwn) Phases(ProvingHost host, int stage, List<Brickbat.Game.Shooting.ThrowRecord> throws)
    {
        var clock = Stopwatch.StartNew();
        var session = LevelSession.Open(host, Level, throws);
        var load = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        session.RunUntilStagePlayable(stage, 60 * 60);
        var before = clock.Elapsed.TotalMilliseconds;
        var framesBefore = session.Frames;
        clock.Restart();
        // Gives up 1200 frames after the stage's start, so a stage the throws don't clear still
        // ends and counts with that full time.
        while (!session.Cleared(stage) && session.Frames < framesBefore + (60 * 20))
        {
            session.Step();
        }

        return (load, before, clock.Elapsed.TotalMilliseconds, framesBefore, session.Frames - framesBefore);
    }
}
