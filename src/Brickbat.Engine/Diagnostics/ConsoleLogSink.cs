/*
 * Prints Debug (-1) and Info (0) lines to standard output, higher levels to standard error.
 */
namespace Brickbat.Engine.Diagnostics;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        var writer = level <= LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(LogLine.Format(level, message));
    }
}
