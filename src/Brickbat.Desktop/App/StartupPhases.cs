using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;

namespace Brickbat.Desktop.App;

/// <summary>
/// When each step of the start ran, in seconds since the process started, from whichever thread ran it: the log
/// names them with the time to the first frame, so a slow start shows where its time went.
/// </summary>
public sealed class StartupPhases
{
    private readonly DateTime processStart;
    private readonly ConcurrentQueue<(string Name, double From, double To)> phases = new();

    public StartupPhases()
    {
        using var process = Process.GetCurrentProcess();
        processStart = process.StartTime;
    }

    /// <summary>Seconds since the process started.</summary>
    public double Now => (DateTime.Now - processStart).TotalSeconds;

    public T Measure<T>(string name, Func<T> step)
    {
        var from = Now;
        try
        {
            return step();
        }
        finally
        {
            phases.Enqueue((name, from, Now));
        }
    }

    public void Measure(string name, Action step) => Measure<object?>(name, () =>
    {
        step();
        return null;
    });

    /// <summary>The line for the log once the first frame is on screen.</summary>
    public string Summary(double firstFrame)
    {
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"First frame on screen {firstFrame:0.000} s after the process started; ");
        foreach (var (name, from, to) in phases.OrderBy(phase => phase.From))
        {
            line.Append(CultureInfo.InvariantCulture, $"{name} {from:0.000}-{to:0.000} s, ");
        }

        // Compiling methods on first call is much of a cold start, on every thread.
        return line.Append(CultureInfo.InvariantCulture,
            $"{JitInfo.GetCompiledMethodCount()} methods compiled in {JitInfo.GetCompilationTime().TotalSeconds:0.000} s.").ToString();
    }
}
