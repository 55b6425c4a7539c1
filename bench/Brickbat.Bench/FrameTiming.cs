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
