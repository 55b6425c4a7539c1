using Brickbat.Engine.Hosting;

namespace Brickbat.Engine.Diagnostics;

/// <summary>The log of the game running on this thread. Lines written with no game running here go to the console.</summary>
public static class Log
{
    private static readonly ConsoleLogSink Fallback = new();

    /// <summary>A trace for whoever asked for them (<see cref="Logger.ShowDebug"/>); dropped otherwise.</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>Whether a debug line would be kept: a trace that costs a string to make is made only then.</summary>
    public static bool ShowsDebug => Runtime.CurrentOrNull is not { } runtime || runtime.Logger.ShowDebug;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Where lines written on this thread go now (the running game's log, or the console), for work that another thread does for it.</summary>
    public static Action<LogLevel, string> OfThisThread() =>
        Runtime.CurrentOrNull is { } runtime ? runtime.Logger.Write : Fallback.Write;

    public static void Write(LogLevel level, string message)
    {
        // CurrentOrNull is used because Current throws when no runtime exists, which would turn a
        // log call into a failure.
        if (Runtime.CurrentOrNull is { } runtime)
        {
            runtime.Logger.Write(level, message);
        }
        else
        {
            Fallback.Write(level, message);
        }
    }
}
