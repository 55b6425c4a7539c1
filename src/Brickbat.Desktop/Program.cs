using Brickbat.Desktop.App;
using Brickbat.Desktop.CommandLine;
using Brickbat.Desktop.Commands;

namespace Brickbat.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLineParser.Parse(args);
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine(parsed.Error);
            return ExitCode.Usage;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLineParser.Usage);
            return ExitCode.Success;
        }

        // One-shot commands run here and exit before any window opens.
        if (options.ExportSoundsFolder is { } folder)
        {
            return ExportSoundsCommand.Run(folder);
        }

        try
        {
            return DesktopGame.Run(options);
        }
        catch (StartupException error)
        {
            Console.Error.WriteLine(error.Message);
            return error.ExitCode;
        }
    }
}
