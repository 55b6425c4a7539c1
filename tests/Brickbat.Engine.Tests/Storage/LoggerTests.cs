/*
 * Checks the logger's debug switch and the console sink's treatment of a debug line. The first
 * test sends one line of each level through a Logger into a memory sink and compares what arrived.
 * The second calls the console sink directly, without a Logger, so no filter applies.
 */
using Brickbat.Engine.Diagnostics;

namespace Brickbat.Engine.Tests.Storage;

/// <summary>Debug traces reach the sinks only when the run asks for them; every other level always does.</summary>
public sealed class LoggerTests
{
    [Theory]
    [InlineData(false, new[] { "info", "warning", "error" })]
    [InlineData(true, new[] { "debug", "info", "warning", "error" })]
    public void DebugLinesAreWrittenOnlyWhenAskedFor(bool showDebug, string[] written)
    {
        var sink = new MemoryLogSink();
        var logger = new Logger { ShowDebug = showDebug };
        logger.AddSink(sink);

        logger.Write(LogLevel.Debug, "debug");
        logger.Write(LogLevel.Info, "info");
        logger.Write(LogLevel.Warning, "warning");
        logger.Write(LogLevel.Error, "error");

        // The comparison includes order, so lines must arrive in the sequence they were written,
        // whichever way the switch is set.
        Assert.Equal(written, sink.Lines.Select(line => line.Message));
    }

    [Fact]
    public void ADebugLineSaysSoAndGoesToTheStandardOutput()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // Console.Out and Console.Error belong to the whole process, so they are saved here and
        // restored in the finally block; otherwise a throwing sink would leave later output going
        // into these writers.
        var (standard, error) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            new ConsoleLogSink().Write(LogLevel.Debug, "enableCheck");
        }
        finally
        {
            Console.SetOut(standard);
            Console.SetError(error);
        }

        Assert.Equal("[debug] enableCheck" + Environment.NewLine, output.ToString());
        Assert.Empty(errors.ToString());
    }
}
