namespace Brickbat.Engine.Diagnostics;

/// <summary>Plain log lines with a level, fanned out to every sink. Main thread and worker threads alike.</summary>
public sealed class Logger
{
    private readonly List<ILogSink> sinks = [];
    private readonly Lock gate = new();

    /// <summary>Whether debug lines reach the sinks; off, they cost a comparison.</summary>
    public bool ShowDebug { get; set; }

    public void AddSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.Add(sink);
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.Remove(sink);
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Debug && !ShowDebug)
        {
            return;
        }

        lock (gate)
        {
            foreach (var sink in sinks)
            {
                sink.Write(level, message);
            }
        }
    }
}
