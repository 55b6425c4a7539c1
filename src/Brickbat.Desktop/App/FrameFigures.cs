using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Unicode;
using Brickbat.Engine.Hosting;

namespace Brickbat.Desktop.App;

/// <summary>
/// What frames cost: frames a second, how many of them drew the scene again (the others showed the last picture),
/// the main thread's CPU time in update and in draw submission, bodies awake and bytes allocated, summed over each
/// second and shown as one line when asked (F3). The line is rebuilt once a
/// second in place, so neither showing nor rebuilding it allocates. Run totals go to the log at exit.
/// </summary>
public sealed class FrameFigures
{
    private const int MaxTextBytes = 256;

    /// <summary>Frames left out of the run summary: the first ones pay for loading and compiling.</summary>
    private const int SettlingFrames = 60;

    /// <summary>Gaps between frames on screen are counted by whole milliseconds up to this; longer ones count here.</summary>
    private const int LongestCountedGap = 1000;

    private readonly byte[] text = new byte[MaxTextBytes];
    private readonly int[] gapsByMillisecond = new int[LongestCountedGap + 1];
    private long lastDrawEnd;
    private long longestGap;
    private long steadyStartCpu;
    private long steadyStartTime;
    private long steadyStartAllocated;
    private long secondStartTime = Stopwatch.GetTimestamp();
    private long secondStartAllocated = GC.GetAllocatedBytesForCurrentThread();
    private long phaseStart;
    private long updateNanoseconds;
    private long drawNanoseconds;
    private int framesThisSecond;
    private int redrawnThisSecond;
    private long runFrames;
    private long steadyRedrawn;

    /// <summary>Whether the line is shown; F3 switches it.</summary>
    public bool Visible { get; private set; }

    /// <summary>The line as null-terminated UTF-8, for the window to draw without encoding it every frame.</summary>
    public ReadOnlySpan<byte> Text => text;

    public void Toggle()
    {
        Visible = !Visible;
        if (Visible)
        {
            Write("measuring...");
        }
    }

    public void BeginUpdate() => phaseStart = ThreadCpuClock.NowNanoseconds();

    public void EndUpdate()
    {
        var now = ThreadCpuClock.NowNanoseconds();
        updateNanoseconds += now - phaseStart;
        phaseStart = now;
    }

    /// <param name="redrawn">Whether the scene was drawn again, rather than its last picture shown.</param>
    public void EndDraw(Runtime runtime, bool redrawn)
    {
        drawNanoseconds += ThreadCpuClock.NowNanoseconds() - phaseStart;
        framesThisSecond++;
        redrawnThisSecond += redrawn ? 1 : 0;
        steadyRedrawn += redrawn && runFrames >= SettlingFrames ? 1 : 0;
        if (++runFrames == SettlingFrames)
        {
            steadyStartCpu = ThreadCpuClock.NowNanoseconds();
            steadyStartTime = Stopwatch.GetTimestamp();
            steadyStartAllocated = GC.GetAllocatedBytesForCurrentThread();
        }

        var now = Stopwatch.GetTimestamp();
        CountGap(now);
        if (now - secondStartTime >= Stopwatch.Frequency)
        {
            EndSecond(runtime, now);
        }
    }

    /// <summary>The gap since the last frame, from the second frame on: the first frames are where a hitch would show.</summary>
    private void CountGap(long now)
    {
        if (runFrames > 1)
        {
            var gap = now - lastDrawEnd;
            longestGap = Math.Max(longestGap, gap);
            gapsByMillisecond[(int)Math.Min(gap * 1000 / Stopwatch.Frequency, LongestCountedGap)]++;
        }

        lastDrawEnd = now;
    }

    /// <summary>One line for the log: the frames after the first few, and the main thread's CPU time over them.</summary>
    public string RunSummary()
    {
        var steadyFrames = runFrames - SettlingFrames;
        if (steadyFrames <= 0)
        {
            return $"Ran {runFrames} frames.";
        }

        var seconds = Stopwatch.GetElapsedTime(steadyStartTime).TotalSeconds;
        var cpuMilliseconds = (ThreadCpuClock.NowNanoseconds() - steadyStartCpu) / 1e6;
        var clock = ThreadCpuClock.MeasuresCpu ? "CPU" : "elapsed";
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - steadyStartAllocated) / (double)steadyFrames;
        return string.Create(CultureInfo.InvariantCulture,
            $"Ran {runFrames} frames; after the first {SettlingFrames}: {steadyFrames / Math.Max(seconds, 1e-9):0.0} a second, " +
            $"{steadyRedrawn} drawn anew, main thread {clock} time {cpuMilliseconds / steadyFrames:0.000} ms a frame, {cpuMilliseconds / seconds:0} ms a second, " +
            $"{allocated:0.0} B allocated a frame; from the second frame, gaps between frames {GapAt(0.5)} ms median, {GapAt(0.99)} ms at the 99th percentile, {longestGap * 1000.0 / Stopwatch.Frequency:0.0} ms longest.");
    }

    /// <summary>The gap in whole milliseconds that this share of the gaps counted do not exceed.</summary>
    private int GapAt(double share)
    {
        var wanted = (long)Math.Ceiling(share * (runFrames - 1));
        var seen = 0L;
        for (var milliseconds = 0; milliseconds < LongestCountedGap; milliseconds++)
        {
            seen += gapsByMillisecond[milliseconds];
            if (seen >= wanted)
            {
                return milliseconds;
            }
        }

        return LongestCountedGap;
    }

    /// <summary>The process's resident memory now and at its peak, for the log at exit.</summary>
    public static string MemorySummary()
    {
        using var process = Process.GetCurrentProcess();
        return string.Create(CultureInfo.InvariantCulture,
            $"Resident memory at exit {process.WorkingSet64 / 1048576.0:0.0} MB, peak {process.PeakWorkingSet64 / 1048576.0:0.0} MB; " +
            $"managed heap {GC.GetTotalMemory(forceFullCollection: false) / 1048576.0:0.0} MB after {GC.CollectionCount(2)} full collection(s).");
    }

    private void EndSecond(Runtime runtime, long now)
    {
        if (Visible)
        {
            var seconds = (now - secondStartTime) / (double)Stopwatch.Frequency;
            var frames = Math.Max(framesThisSecond, 1);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - secondStartAllocated;
            // Formatted straight into the buffer: the figures that count allocations make none themselves.
            var line = text.AsSpan(0, MaxTextBytes - 1);
            _ = Utf8.TryWrite(line, CultureInfo.InvariantCulture,
                $"{framesThisSecond / seconds:0} fps ({redrawnThisSecond} drawn anew)   update {updateNanoseconds / 1e6 / frames:0.00} ms   draw {drawNanoseconds / 1e6 / frames:0.00} ms   awake bodies {runtime.Physics.AwakeBodyCount}   allocated {allocated:N0} B/s",
                out var length);
            text[length] = 0;
        }

        secondStartTime = now;
        secondStartAllocated = GC.GetAllocatedBytesForCurrentThread();
        framesThisSecond = 0;
        redrawnThisSecond = 0;
        updateNanoseconds = 0;
        drawNanoseconds = 0;
    }

    private void Write(string line)
    {
        var length = Encoding.ASCII.GetBytes(line.AsSpan(0, Math.Min(line.Length, MaxTextBytes - 1)), text);
        text[length] = 0;
    }
}
