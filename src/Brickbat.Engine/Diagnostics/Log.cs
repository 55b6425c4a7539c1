using Brickbat.Engine.Hosting;

namespace Brickbat.Engine.Diagnostics;

/// <summary>The running game's log. Lines written with no game running go to the console.</summary>
public static class Log
{
    private static readonly ConsoleLogSink Fallback = new();

    /// <summary>A trace for whoever asked for them (<see cref="Logger.ShowDebug"/>); dropped otherwise.</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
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
