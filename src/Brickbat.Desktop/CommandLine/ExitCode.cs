namespace Brickbat.Desktop.CommandLine;

public static class ExitCode
{
    public const int Success = 0;

    /// <summary>The game could not start or stopped on an error (bad content, a failed screenshot).</summary>
    public const int Failure = 1;

    /// <summary>The command line asked for something that does not exist or makes no sense.</summary>
    public const int Usage = 2;
}
