/*
 * Turns the exception that ended a run into log output and an exit code: recognised failures log
 * their message alone, while unexpected ones also put the full exception text in the log file.
 */
using Brickbat.Desktop.CommandLine;
using Brickbat.Engine.Content;
using Brickbat.Engine.Diagnostics;
using Brickbat.Game.Proving;

namespace Brickbat.Desktop.App;

/// <summary>Why a run stopped, as the player reads it and as the log keeps it, with the exit code for scripts.</summary>
public static class StartFailure
{
    public static int Report(Exception error, RunLog log)
    {
        switch (error)
        {
            case StartupException startup:
                log.Logger.Write(LogLevel.Error, startup.Message);
                // The thrower chose the code: an unknown scene name carries Usage, a default data
                // folder that cannot be created carries Failure.
                return startup.ExitCode;
            case ContentException content:
                log.Logger.Write(LogLevel.Error, $"Bad content: {content.Message}");
                return ExitCode.Failure;
            case ProvingException replay:
                log.Logger.Write(LogLevel.Error, $"Replaying failed: {replay.Message}");
                return ExitCode.Failure;
            default:
                // Line breaks become spaces before shortening, so a multi-line message cannot
                // split the console's summary.
                var summary = $"The game stopped on an unexpected error: {error.GetType().Name}: {ContentText.Shorten(error.Message.ReplaceLineEndings(" "))}";
                log.Error($"{summary} (details in {log.FilePath})", $"The game stopped on an unexpected error: {error}");
                return ExitCode.Failure;
        }
    }
}
