using System.Diagnostics;

namespace Brickbat.Game.Proving;

/// <summary>
/// Where a worker's trials spent their time and memory: taking stage starts, restoring them, playing the trials;
/// the bytes the worker's thread allocated doing so and the steps it simulated. Summed over workers, differenced
/// between two readings.
/// </summary>
public readonly record struct TrialCosts(long Trials, long Steps, long StartTicks, long RestoreTicks, long PlayTicks, long Bytes)
{
    public static TrialCosts operator +(TrialCosts a, TrialCosts b) =>
        new(a.Trials + b.Trials, a.Steps + b.Steps, a.StartTicks + b.StartTicks, a.RestoreTicks + b.RestoreTicks, a.PlayTicks + b.PlayTicks, a.Bytes + b.Bytes);

    public static TrialCosts operator -(TrialCosts a, TrialCosts b) =>
        new(a.Trials - b.Trials, a.Steps - b.Steps, a.StartTicks - b.StartTicks, a.RestoreTicks - b.RestoreTicks, a.PlayTicks - b.PlayTicks, a.Bytes - b.Bytes);

    public static double Seconds(long ticks) => (double)ticks / Stopwatch.Frequency;

    /// <summary>The time the trials took on their threads, all phases.</summary>
    public double BusySeconds => Seconds(StartTicks + RestoreTicks + PlayTicks);
}
