using System.Diagnostics;

namespace Brickbat.Desktop.Display;

/// <summary>
/// Paces the frame loop by sleeping until the next frame is due, so the main thread idles between frames instead
/// of spinning. Where the driver syncs to the display, the buffer swap already waits and the pacer finds the frame
/// due. Deadlines advance by whole frame intervals, so sleeps that wake a little early or late even out; a frame that
/// runs late starts the schedule afresh instead of rushing to catch up.
/// </summary>
public sealed class FramePacer
{
    public const int ForegroundFramesPerSecond = 60;

    /// <summary>Frame rate while the window is in the background or minimised: enough for music and a glance.</summary>
    public const int BackgroundFramesPerSecond = 10;

    /// <summary>Longest single sleep, so the caller can keep the audio stream fed while a slow frame is due.</summary>
    private const int SliceMilliseconds = 10;

    private readonly bool enabled;
    private long previousStart;
    private long deadline;

    /// <param name="enabled">False runs frames back to back (the benchmark's baseline).</param>
    public FramePacer(bool enabled)
    {
        this.enabled = enabled;
        previousStart = Stopwatch.GetTimestamp();
        deadline = previousStart;
    }

    /// <summary>Marks the start of a frame and returns the real seconds since the previous one started.</summary>
    public float BeginFrame()
    {
        var now = Stopwatch.GetTimestamp();
        var seconds = (float)((now - previousStart) / (double)Stopwatch.Frequency);
        previousStart = now;
        return seconds;
    }

    /// <summary>Sets when the next frame is due, after this frame's work is done.</summary>
    public void ScheduleNext(bool background)
    {
        var interval = Stopwatch.Frequency / (background ? BackgroundFramesPerSecond : ForegroundFramesPerSecond);
        var now = Stopwatch.GetTimestamp();
        deadline += interval;
        if (deadline < now - interval)
        {
            deadline = now;
        }
    }

    /// <summary>
    /// Sleeps towards the next frame, at most one slice at a time; true once the frame is due. Less than a
    /// millisecond early counts as due: the next deadline keeps the average rate.
    /// </summary>
    public bool SleepTowardsNextFrame()
    {
        if (!enabled)
        {
            return true;
        }

        var remaining = (deadline - Stopwatch.GetTimestamp()) * 1000 / Stopwatch.Frequency;
        if (remaining < 1)
        {
            return true;
        }

        Thread.Sleep((int)Math.Min(remaining, SliceMilliseconds));
        return false;
    }
}
