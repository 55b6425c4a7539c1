using Brickbat.Engine.Diagnostics;

namespace Brickbat.Desktop.App;

/// <summary>
/// The console and the log file of one run, open from the data folder's resolution until the exit code: the
/// runtime writes through them while it lives, and a start that fails still gets its reason into the file.
/// </summary>
public sealed class RunLog : IDisposable
{
    private readonly ILogSink console;
    private readonly FileLogSink file;

    /// <param name="console">Where the player sees the lines; the process's console by default.</param>
    public RunLog(string dataFolder, ILogSink? console = null)
    {
        DataFolder = dataFolder;
        this.console = console ?? new ConsoleLogSink();
        file = new FileLogSink(dataFolder);
        Sinks = [this.console, file];
        Logger = new Logger();
        foreach (var sink in Sinks)
        {
            Logger.AddSink(sink);
        }
    }

    public string DataFolder { get; }

    /// <summary>Whether the game's debug traces reach the sinks too (<c>--debug-log</c>).</summary>
    public bool ShowDebug { get; init; }

    public string FilePath => file.FilePath;

    /// <summary>For the runtime, which must leave them open (<c>DisposeLogSinks = false</c>).</summary>
    public IReadOnlyList<ILogSink> Sinks { get; }

    /// <summary>Both sinks, for what is said before a runtime exists or after it is gone.</summary>
    public Logger Logger { get; }

    /// <summary>A short line for the console and the whole story (a stack trace) for the file alone.</summary>
    public void Error(string line, string details)
    {
        console.Write(LogLevel.Error, line);
        file.Write(LogLevel.Error, details);
    }

    public void Dispose() => file.Dispose();
}
