/*
 * Parses the command line and runs the one mode it asks for, returning that mode's exit code.
 * Parse errors and help are answered first, then sound export and proving, and only then is the
 * game window run. A replay goes through the same window, prepared beforehand.
 */
using Brickbat.Desktop.App;
using Brickbat.Desktop.CommandLine;
using Brickbat.Desktop.Commands;
using Brickbat.Desktop.Proving;
using Brickbat.Game.Proving;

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

        // The worker flag wins when both are given; both modes resolve the content folder in the
        // same way.
        if (options.ProveWorker || options.ProveLevel is not null)
        {
            var content = ProveCommand.ContentFolder(options.ContentDirectory, GameStartup.ContentFolder);
            return options.ProveWorker ? ProvingWorker.Run(content) : ProveCommand.Run(options.ProveLevel!, content, options.Workers);
        }

        try
        {
            // Prepare plays the solution headless and needs a process without a runtime, so it
            // must finish before DesktopGame.Run. Scene is replaced so that the window opens on
            // the replayed level.
            if (options.ReplayLevel is { } level)
            {
                var replay = WindowReplay.Prepare(level, GameStartup.ContentFolder);
                return DesktopGame.Run(options with { Scene = level }, replay);
            }

            return DesktopGame.Run(options);
        }
        catch (ProvingException error)
        {
            Console.Error.WriteLine($"Replaying failed: {error.Message}");
            return ExitCode.Failure;
        }
        catch (StartupException error)
        {
            Console.Error.WriteLine(error.Message);
            return error.ExitCode;
        }
    }
}
