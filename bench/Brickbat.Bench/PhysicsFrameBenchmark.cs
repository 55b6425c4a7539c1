using static Brickbat.Bench.FrameTiming;

namespace Brickbat.Bench;

/// <summary>
/// Our whole headless frame over the tower against the bare Aether step of the same bodies, in the same run.
/// Sleeping is off in both so the tower stays awake and the solver does the same work all along.
/// </summary>
internal static class PhysicsFrameBenchmark
{
    private const float Step = 1f / 60f;
    private const int WarmUpFrames = 300;
    private const int Rounds = 6;
    private const int FramesPerRound = 500;

    public static void Run() => FrameTiming.Awake(Measure);

    private static void Measure()
    {
        using var engine = new EngineTower();
        var bare = new BareTower();
        Repeat(WarmUpFrames, engine.Frame);
        Repeat(WarmUpFrames, () => bare.Step(Step));

        var ours = new Sample();
        var baseline = new Sample();
        // Rounds alternate so that drifts of the machine weigh on both sides alike; the best round counts.
        for (var round = 0; round < Rounds; round++)
        {
            ours.Add(Time(FramesPerRound, engine.Frame));
            baseline.Add(Time(FramesPerRound, () => bare.Step(Step)));
        }

        Console.WriteLine($"physics frame: {TowerLayout.BodyCount} bodies awake, {Rounds} x {FramesPerRound} frames");
        Console.WriteLine($"  same work          {engine.ContactCount} contacts in ours, {bare.ContactCount} in the bare world");
        Compare(ours, baseline, targetRatio: 1.3);
    }
}
