using static Brickbat.Bench.FrameTiming;

namespace Brickbat.Bench;

/// <summary>
/// A frame of a level (the Proving level's first stage, Level3's third) while a projectile flies and the trajectory preview is shown: our whole frame (input,
/// physics, the hero, the dots, the level flow, bandits, sequences) against the bare Aether step of a copy of the same
/// bodies taken at the same moment, the two stepped in turn frame by frame. Sleeping is off, so both keep every body awake.
/// </summary>
internal static class ProvingBenchmark
{
    private const float Step = 1f / 60f;
    private const int Rounds = 10;
    private const int FramesPerRound = 90;
    private const int WarmUpRounds = 20;

    public static void Run() => Awake(() =>
    {
        Measure("stage 1 of Proving, a flowerpot in flight", new ProvingLevel(), targetRatio: 1.1);
        Measure("stage 3 of Level3, its first projectile in flight", new ProvingLevel("Level3", 3), targetRatio: 1.2);
    });

    private static void Measure(string what, ProvingLevel measured, double targetRatio)
    {
        using var level = measured;
        var ours = new Sample();
        var baseline = new Sample();
        var bodies = 0;

        // The first rounds warm the JIT (up to its optimised code) and the sound renders, and are not counted.
        for (var round = -WarmUpRounds; round < Rounds; round++)
        {
            level.Prepare();
            var bare = new BareCopy(level.World);
            bodies = bare.BodyCount;
            var (oursTime, bareTime) = Interleaved(FramesPerRound, level.Frame, () => bare.Step(Step));
            if (round >= 0)
            {
                ours.Add(oursTime);
                baseline.Add(bareTime);
            }
        }

        Console.WriteLine($"level frame: {what}, the preview held; {bodies} bodies, {Rounds} x {FramesPerRound} frames, the two in turn; load {MachineLoad.Now()}");
        Compare(ours, baseline, targetRatio);
    }
}
