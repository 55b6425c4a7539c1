using System.Diagnostics;
using Brickbat.Game.Proving;
using Brickbat.Game.Shooting;

namespace Brickbat.Bench;

/// <summary>
/// The prover on the Proving level, stage by stage: its simulated steps a second on worker threads over all cores
/// (each trial from a restored stage start), and on one core in this process (each from the load), against the bare
/// Aether step of a copy of the same stage's bodies (taken with the stage's projectile in flight) on one core; and
/// the time the search takes per stage on threads and, the baseline, on worker processes that load each trial.
/// </summary>
internal static class ProverBenchmark
{
    public const string WorkerOption = "--prove-worker";

    private const string Level = "Proving";
    private const int BareSteps = 2000;

    /// <summary>Steps the bare copy runs before it is taken again: about a throw's flight, so a projectile is always in the air.</summary>
    private const int BareFlightSteps = 90;
    private const int OneCoreTrials = 24;
    private const float Step = 1f / 60f;

    public static void Run()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var solution = SolutionFile.Read(content, Level);
        var cores = Environment.ProcessorCount;
        using var pool = new ThreadWorkerPool(cores, content);
        using var processes = new ProcessWorkerPool(cores, content);
        using var host = new ProvingHost(content);
        WarmUp(pool, host, solution);
        WarmUp(processes, host, solution);
        Console.WriteLine($"prover: {Level}, {cores} worker threads (and processes) on {cores} cores");
        for (var stage = 1; stage <= LevelProver.Stages; stage++)
        {
            Measure(pool, processes, host, solution, stage, cores);
        }
    }

    private static void Measure(ITrialRunner pool, ITrialRunner processes, ProvingHost host, IReadOnlyList<ThrowRecord> solution, int stage, int cores)
    {
        var before = solution.Where(t => t.Stage < stage).ToList();
        var bare = BareStepsPerSecond(host, [.. before, .. solution.Where(t => t.Stage == stage)], stage);

        var facts = StageFacts.Read(host, Level, stage);
        var search = new ThrowSearch(pool, _ => { });
        var clock = Stopwatch.StartNew();
        var found = search.Solve(Level, stage, before, facts);
        var seconds = clock.Elapsed.TotalSeconds;
        var allCores = search.FramesSimulated / seconds;

        clock.Restart();
        new ThrowSearch(processes, _ => { }).Solve(Level, stage, before, facts);
        var onProcesses = clock.Elapsed.TotalSeconds;

        var oneCore = new ThrowSearch(new InProcessTrialRunner(host), _ => { }) { Columns = 6, Rows = OneCoreTrials / 6 / 4 };
        clock.Restart();
        oneCore.Solve(Level, stage, before, facts);
        var single = oneCore.FramesSimulated / clock.Elapsed.TotalSeconds;

        Console.WriteLine($"  stage {stage}: search {seconds:F2} s on threads (goal <= 2 s), {onProcesses:F2} s on processes, {search.Trials} trials, {(found is null ? "not cleared" : $"cleared with {found.Count} throw(s)")}");
        Console.WriteLine($"    bare Aether, one core        {bare,10:F0} steps/s");
        Console.WriteLine($"    prover, one core (in process) {single,9:F0} steps/s  ({single / bare:F3} of bare)");
        Console.WriteLine($"    prover, {cores} threads          {allCores,10:F0} steps/s  ({allCores / (bare * cores):F3} of bare x {cores}; goal >= 0.9)");
    }

    /// <summary>
    /// Bare Aether stepping a copy of the stage's bodies, awake or asleep as they are, taken a few frames after its
    /// first throw leaves the hand and taken again after each flight, so that it steps what a trial steps.
    /// </summary>
    private static double BareStepsPerSecond(ProvingHost host, IReadOnlyList<ThrowRecord> throws, int stage)
    {
        var session = LevelSession.Open(host, Level, throws);
        session.RunUntilStagePlayable(stage, limitFrames: 60 * 60);
        for (var i = 0; i < 60 * 20 && session.HandEmpty; i++)
        {
            session.Step();
        }

        for (var i = 0; i < 10; i++)
        {
            session.Step();
        }

        var clock = new Stopwatch();
        var steps = 0;
        for (; steps < BareSteps; steps += BareFlightSteps)
        {
            var copy = new BareCopy(host.Runtime.Physics.World);
            clock.Start();
            for (var i = 0; i < BareFlightSteps; i++)
            {
                copy.Step(Step);
            }

            clock.Stop();
        }

        return steps / clock.Elapsed.TotalSeconds;
    }

    /// <summary>Every worker starts, compiles and fills its sound cache before anything is timed.</summary>
    private static void WarmUp(ITrialRunner pool, ProvingHost host, IReadOnlyList<ThrowRecord> solution)
    {
        var trials = Enumerable.Repeat<IReadOnlyList<ThrowRecord>>(solution.Where(t => t.Stage == 1).ToList(), pool.Parallelism * 2).ToList();
        pool.Run(Level, 1, trials);
        LevelReplay.Run(host, Level, solution);
    }
}
