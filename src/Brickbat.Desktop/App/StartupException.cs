using Brickbat.Desktop.CommandLine;

namespace Brickbat.Desktop.App;

/// <summary>The game cannot start as asked; the message is for the player and the exit code for scripts.</summary>
public sealed class StartupException : Exception
{
    public StartupException(int exitCode, string message)
        : base(message)
    {
        ExitCode = exitCode;
    }

    public StartupException()
    {
    }

    public StartupException(string message)
        : base(message)
    {
    }

    public StartupException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public int ExitCode { get; } = CommandLine.ExitCode.Failure;
}
