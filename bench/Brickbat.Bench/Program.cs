using Brickbat.Game.Proving;

namespace Brickbat.Bench;

/// <summary>
/// Runs every benchmark in turn: dotnet run -c Release --project bench/Brickbat.Bench [-- NAME...], where NAME
/// (physics, blast, proving, sound, window, preferences, prover, replays, warmup, startup, warmstart, allocation, phases, menufocus) picks some of them;
/// frameloop [SECONDS] loops the level frame for a profiler.
/// </summary>
public static class Program
{
    private static readonly (string Name, Action Run)[] Benches =
    [
        ("physics", PhysicsFrameBenchmark.Run),
        ("blast", BlastBenchmark.Run),
        ("proving", ProvingBenchmark.Run),
        ("sound", SoundBench.Run),
        ("window", WindowFrameBench.Run),
        ("preferences", PreferenceFrameBench.Run),
        ("prover", ProverBenchmark.Run),
        ("replays", ReplayMemoryBench.Run),
        ("warmup", ReplayMemoryBench.RunWarmup),
        ("startup", StartupBench.Run),
        ("warmstart", StartupBench.RunThroughWarmup),
        ("allocation", LevelAllocationBench.Run),
        ("phases", TrialPhasesBench.Run),
        ("menufocus", MenuFocusBench.Run),
    ];

    public static int Main(string[] args)
    {
        // The prover's bench runs its trials in worker processes of this program.
        if (args is [ProverBenchmark.WorkerOption, "--content", var content])
        {
            return ProvingWorker.Run(content);
        }

        if (args is [ReplayMemoryBench.ChildOption, var mode])
        {
            return ReplayMemoryBench.Child(Enum.Parse<ReplayMode>(mode));
        }

        // Only when asked: it runs for as long as a profiler needs.
        if (args is ["frameloop", ..])
        {
            LevelFrameLoop.Run(args);
            return 0;
        }

        foreach (var (name, run) in Benches)
        {
            if (args.Length == 0 || args.Contains(name, StringComparer.OrdinalIgnoreCase))
            {
                run();
            }
        }

        return 0;
    }
}
