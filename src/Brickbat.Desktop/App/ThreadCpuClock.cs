using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brickbat.Desktop.App;

/// <summary>
/// CPU time the calling thread has used, in nanoseconds: what a frame really costs, without the time it waited.
/// Where the system cannot say (not Linux), elapsed time stands in.
/// </summary>
internal static partial class ThreadCpuClock
{
    private const int ThreadCpuTimeClock = 3;
    private static readonly bool Available = OperatingSystem.IsLinux() && TryRead(out _);

    /// <summary>True when the figures are CPU time; false when they are elapsed time.</summary>
    public static bool MeasuresCpu => Available;

    public static long NowNanoseconds()
    {
        if (Available && TryRead(out var nanoseconds))
        {
            return nanoseconds;
        }

        return (long)(Stopwatch.GetTimestamp() * (1e9 / Stopwatch.Frequency));
    }

    private static bool TryRead(out long nanoseconds)
    {
        nanoseconds = 0;
        try
        {
            if (clock_gettime(ThreadCpuTimeClock, out var time) != 0)
            {
                return false;
            }

            nanoseconds = (time.Seconds * 1_000_000_000L) + time.Nanoseconds;
            return true;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
