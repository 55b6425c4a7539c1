using System.Diagnostics;

namespace Brickbat.Bench;

/// <summary>Times runs of frames and keeps the best round's time with the mean allocation.</summary>
internal static class FrameTiming
{
    public static void Repeat(int frames, Action frame)
    {
        for (var i = 0; i < frames; i++)
        {
            frame();
        }
    }

    public static (double Milliseconds, long Bytes) Time(int frames, Action frame)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        Repeat(frames, frame);
        clock.Stop();
        return (clock.Elapsed.TotalMilliseconds / frames, (GC.GetAllocatedBytesForCurrentThread() - bytes) / frames);
    }

    /// <summary>
    /// Two sides timed frame by frame in turn, so a burst of load on a shared machine weighs on both alike: each
    /// side's time a frame and bytes a frame.
    /// </summary>
    public static ((double Milliseconds, long Bytes) First, (double Milliseconds, long Bytes) Second) Interleaved(int frames, Action first, Action second)
    {
        var sides = new (long Ticks, long Bytes)[2];
        for (var i = 0; i < frames; i++)
        {
            Once(first, ref sides[0]);
            Once(second, ref sides[1]);
        }

        return (PerFrame(sides[0], frames), PerFrame(sides[1], frames));
    }

    private static void Once(Action frame, ref (long Ticks, long Bytes) side)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        frame();
        side.Ticks += Stopwatch.GetTimestamp() - start;
        side.Bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
    }

    private static (double Milliseconds, long Bytes) PerFrame((long Ticks, long Bytes) side, int frames) =>
        (side.Ticks * 1000.0 / Stopwatch.Frequency / frames, side.Bytes / frames);

    /// <summary>Rounds of one side: the best time counts, drifts of the machine aside; bytes are averaged.</summary>
    public sealed class Sample
    {
        private long bytes;
        private int rounds;

        public double BestMilliseconds { get; private set; } = double.MaxValue;

        public double BytesPerFrame => (double)bytes / rounds;

        public void Add((double Milliseconds, long Bytes) round)
        {
            BestMilliseconds = Math.Min(BestMilliseconds, round.Milliseconds);
            bytes += round.Bytes;
            rounds++;
        }
    }

    /// <summary>Prints our frame against the bare baseline: each side's time and allocation, their ratio and the extra bytes.</summary>
    public static void Compare(Sample ours, Sample baseline, double targetRatio)
    {
        Console.WriteLine($"  bare Aether step   {baseline.BestMilliseconds:F4} ms/frame  {baseline.BytesPerFrame,8:F1} B/frame");
        Console.WriteLine($"  our whole frame    {ours.BestMilliseconds:F4} ms/frame  {ours.BytesPerFrame,8:F1} B/frame");
        Console.WriteLine($"  ratio              {ours.BestMilliseconds / baseline.BestMilliseconds:F3} (target <= {targetRatio})");
        Console.WriteLine($"  extra allocation   {ours.BytesPerFrame - baseline.BytesPerFrame:F1} B/frame (target 0)");
    }

    /// <summary>Runs <paramref name="measure"/> with sleeping off, so bodies stay awake and both sides do the same work.</summary>
    public static void Awake(Action measure)
    {
        var allowSleep = nkast.Aether.Physics2D.Settings.AllowSleep;
        nkast.Aether.Physics2D.Settings.AllowSleep = false;
        try
        {
            measure();
        }
        finally
        {
            nkast.Aether.Physics2D.Settings.AllowSleep = allowSleep;
        }
    }
}
