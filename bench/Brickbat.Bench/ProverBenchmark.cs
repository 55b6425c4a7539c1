using System.Diagnostics;
using Brickbat.Game.Proving;
using Brickbat.Game.Shooting;

namespace Brickbat.Bench;

/// <summary>
/// The prover on the Proving level, stage by stage, in rounds that interleave every side so a shared machine's drift
/// weighs on all alike (medians count): bare Aether stepping a copy of the stage's bodies (taken with the stage's
/// projectile in flight) on one thread and on every core at once, against the prover's trials of the stage's
/// first-throw grid on one worker thread and on one a core; with where the trials' time and memory went and the
/// garbage collections they caused. Then the whole stage search on threads and, the baseline, on worker processes.
/// </summary>
internal static class ProverBenchmark
{
    public const string WorkerOption = "--prove-worker";

    private const string Level = "Proving";
    private const int Rounds = 3;

    /// <summary>One trial in so many of the grid's is played on the single thread, to keep its rounds short.</summary>
    private const int SingleThreadEvery = 8;

    public static void Run()
    {
        // As --prove does, the trials run under the server collector.
        if (ServerCollector.Wanted && ServerCollector.RunChild(["prover"]) is not null)
        {
            return;
        }

        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var solution = SolutionFile.Read(content, Level);
        var cores = Environment.ProcessorCount;
        using var pool = new ThreadWorkerPool(cores, content);
        using var single = new ThreadWorkerPool(1, content);
        using var processes = new ProcessWorkerPool(cores, content);
        using var host = new ProvingHost(content);
        WarmUp(pool, host, solution);
        WarmUp(single, host, solution);
        WarmUp(processes, host, solution);
        Console.WriteLine($"prover: {Level}, {cores} worker threads (and processes) on {cores} cores, {Rounds} interleaved rounds, medians; " +
            $"{(System.Runtime.GCSettings.IsServerGC ? "server" : "workstation")} GC; load {MachineLoad.Now()}");
        for (var stage = 1; stage <= LevelProver.Stages; stage++)
        {
            Measure(new Sides(pool, single, processes, host), solution, stage, cores);
        }
    }

    private sealed record Sides(ThreadWorkerPool Pool, ThreadWorkerPool Single, ProcessWorkerPool Processes, ProvingHost Host);

    private static void Measure(Sides sides, IReadOnlyList<ThrowRecord> solution, int stage, int cores)
    {
        var before = solution.Where(t => t.Stage < stage).ToList();
        var facts = StageFacts.Read(sides.Host, Level, stage);
        var grid = new ThrowSearch(sides.Pool, _ => { }).FirstThrows(stage, facts).Select(t => (IReadOnlyList<ThrowRecord>)[.. before, .. t]).ToList();
        var sample = grid.Where((_, i) => i % SingleThreadEvery == 0).ToList();
        InFlight(sides.Host, [.. before, .. solution.Where(t => t.Stage == stage)], stage);
        var world = sides.Host.Runtime.Physics.World;

        var bare = new List<(double StepsPerSecond, int Collections)>();
        var bareAll = new List<(double StepsPerSecond, int Collections)>();
        var one = new List<Round>();
        var all = new List<Round>();
        for (var round = 0; round < Rounds; round++)
        {
            bare.Add(BareParallel.Run(world, 1));
            bareAll.Add(BareParallel.Run(world, cores));
            one.Add(Play(sides.Single, stage, sample));
            all.Add(Play(sides.Pool, stage, grid));
        }

        var (b, bn) = (Median(bare).StepsPerSecond, Median(bareAll).StepsPerSecond);
        var (p1, pn) = (Median(one), Median(all));
        Console.WriteLine($"  stage {stage}: {grid.Count} trials of the first-throw grid a round; load {MachineLoad.Now()}");
        Console.WriteLine($"    bare Aether, 1 thread        {b,10:F0} steps/s");
        Console.WriteLine($"    bare Aether, {cores} threads      {bn,10:F0} steps/s  (x{bn / b:F1} of 1 thread; {Median(bareAll).Collections} collections)");
        Console.WriteLine($"    prover, 1 thread             {p1.StepsPerSecond,10:F0} steps/s  ({p1.StepsPerSecond / b:F3} of bare)");
        Console.WriteLine($"    its trials: {p1.Describe(1)}");
        Console.WriteLine($"    prover, {cores} threads           {pn.StepsPerSecond,10:F0} steps/s  ({pn.StepsPerSecond / (b * cores):F3} of bare x {cores}, goal >= 0.9; {pn.StepsPerSecond / bn:F3} of bare on {cores} threads)");
        Console.WriteLine($"    its trials: {pn.Describe(cores)}");
        Search(sides, before, facts, stage);
    }

    /// <summary>The stage's whole search on threads and on processes.</summary>
    private static void Search(Sides sides, List<ThrowRecord> before, StageFacts facts, int stage)
    {
        var search = new ThrowSearch(sides.Pool, _ => { });
        var clock = Stopwatch.StartNew();
        var found = search.Solve(Level, stage, before, facts);
        var seconds = clock.Elapsed.TotalSeconds;
        clock.Restart();
        new ThrowSearch(sides.Processes, _ => { }).Solve(Level, stage, before, facts);
        Console.WriteLine($"    search {seconds:F2} s on threads (goal <= 2 s), {clock.Elapsed.TotalSeconds:F2} s on processes, {search.Trials} trials, " +
            $"{search.FramesSimulated / seconds:F0} steps/s, {(found is null ? "not cleared" : $"cleared with {found.Count} throw(s)")}");
    }

    /// <summary>One round of trials on a pool, with what they cost and the collections they caused.</summary>
    private static Round Play(ThreadWorkerPool pool, int stage, List<IReadOnlyList<ThrowRecord>> trials)
    {
        var costs = pool.Costs;
        int[] collections = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        var paused = GC.GetTotalPauseDuration();
        var clock = Stopwatch.StartNew();
        pool.Run(Level, stage, trials);
        var seconds = clock.Elapsed.TotalSeconds;
        return new Round(
            pool.Costs - costs,
            seconds,
            [GC.CollectionCount(0) - collections[0], GC.CollectionCount(1) - collections[1], GC.CollectionCount(2) - collections[2]],
            (GC.GetTotalPauseDuration() - paused).TotalMilliseconds);
    }

    private sealed record Round(TrialCosts Costs, double Seconds, int[] Collections, double PausedMs)
    {
        public double StepsPerSecond => Costs.Steps / Seconds;

        public string Describe(int threads)
        {
            var trials = (double)Costs.Trials;
            return $"threads busy {Costs.BusySeconds / (Seconds * threads):P0} of the round's {Seconds * 1000:F0} ms; a trial: " +
                $"start {TrialCosts.Seconds(Costs.StartTicks) * 1000 / trials:F2} ms, restore {TrialCosts.Seconds(Costs.RestoreTicks) * 1000 / trials:F2} ms, " +
                $"play {TrialCosts.Seconds(Costs.PlayTicks) * 1000 / trials:F2} ms for {Costs.Steps / trials:F0} steps " +
                $"({TrialCosts.Seconds(Costs.PlayTicks) * 1e6 / Costs.Steps:F1} us a step), {Costs.Bytes / trials / 1024:F0} KB allocated " +
                $"({(double)Costs.Bytes / Costs.Steps:F0} B a step); collections gen0/1/2 {Collections[0]}/{Collections[1]}/{Collections[2]}, paused {PausedMs:F0} ms";
        }
    }

    /// <summary>The host's level at the stage, a few frames after its first throw left the hand: the moment the bare copies are taken.</summary>
    private static void InFlight(ProvingHost host, IReadOnlyList<ThrowRecord> throws, int stage)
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
    }

    private static (double StepsPerSecond, int Collections) Median(List<(double StepsPerSecond, int Collections)> rounds) =>
        rounds.OrderBy(r => r.StepsPerSecond).ElementAt(rounds.Count / 2);

    private static Round Median(List<Round> rounds) => rounds.OrderBy(r => r.StepsPerSecond).ElementAt(rounds.Count / 2);

    /// <summary>Every worker starts, compiles and fills its sound cache before anything is timed.</summary>
    private static void WarmUp(ITrialRunner pool, ProvingHost host, IReadOnlyList<ThrowRecord> solution)
    {
        var trials = Enumerable.Repeat<IReadOnlyList<ThrowRecord>>(solution.Where(t => t.Stage == 1).ToList(), pool.Parallelism * 2).ToList();
        pool.Run(Level, 1, trials);
        LevelReplay.Run(host, Level, solution);
    }
}
