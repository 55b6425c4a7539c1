using static Brickbat.Bench.FrameTiming;

namespace Brickbat.Bench;

/// <summary>
/// A frame of the Proving level while a projectile flies and the trajectory preview is shown: our whole frame (input,
/// physics, the hero, the dots, the level flow, bandits, sequences) against the bare Aether step of a copy of the same
/// bodies taken at the same moment. Sleeping is off, so both keep every body awake.
/// </summary>
internal static class ProvingBenchmark
{
    private const float Step = 1f / 60f;
    private const int Rounds = 10;
    private const int FramesPerRound = 90;
    private const int WarmUpRounds = 20;

    public static void Run() => Awake(Measure);

    private static void Measure()
    {
        using var level = new ProvingLevel();
        var ours = new Sample();
        var baseline = new Sample();
        var bodies = 0;

        // The first rounds warm the JIT (up to its optimised code) and the sound renders, and are not counted.
        for (var round = -WarmUpRounds; round < Rounds; round++)
        {
            level.Prepare();
            var bare = new BareCopy(level.World);
            bodies = bare.BodyCount;
            var oursTime = Time(FramesPerRound, level.Frame);
            var bareTime = Time(FramesPerRound, () => bare.Step(Step));
            if (round >= 0)
            {
                ours.Add(oursTime);
                baseline.Add(bareTime);
            }
        }

        Console.WriteLine($"proving frame: stage 1 of Proving, a flowerpot in flight, the preview held; {bodies} bodies, {Rounds} x {FramesPerRound} frames");
        Compare(ours, baseline, targetRatio: 1.1);
    }
}
