namespace Brickbat.Desktop.CommandLine;

/// <summary>Either the options a command line asks for, or what is wrong with it.</summary>
public sealed record ParseResult(LaunchOptions? Options, string? Error)
{
    public static ParseResult Success(LaunchOptions options) => new(options, null);

    public static ParseResult Failure(string error) => new(null, error);
}
