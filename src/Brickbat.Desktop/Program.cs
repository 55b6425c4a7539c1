/*
 * Turns the command line into a single action and returns its exit code. Bad arguments and help
 * are settled first, then a proving run may be handed to a child, and after that the options are
 * tried in order and the first one set decides: given both ShareLevel and ProveLevel, only the
 * sharing runs. The game window opens when none of them is set.
 */
using Brickbat.Desktop.App;
using Brickbat.Desktop.CommandLine;
using Brickbat.Desktop.Commands;
using Brickbat.Desktop.Proving;
using Brickbat.Desktop.SolutionPictures;
using Brickbat.Game.Proving;

namespace Brickbat.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = LaunchArguments.Read(args, GameStartup.ContentFolder);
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

        // A code from RunChild stands for the whole run, so this comes before the commands that
        // would do the same work; null means carrying on here.
        if (ProvesOnThreads(options) && ServerCollector.Wanted && ServerCollector.RunChild(args) is { } exitCode)
        {
            return exitCode;
        }

        // One-shot commands run here and exit before any window opens.
        if (options.ExportSoundsFolder is { } folder)
        {
            return ExportSoundsCommand.Run(folder);
        }

        if (options.LevelCodeFile is { } levelFile)
        {
            return LevelCodeCommand.PrintCode(levelFile);
        }

        if (options.ShareLevel is { } shared)
        {
            return LevelCodeCommand.Share(shared, options.DataDirectory, Workers(options));
        }

        if (options.LevelFromCode is { } code)
        {
            return LevelCodeCommand.Import(code, options.DataDirectory, Workers(options));
        }

        var content = ProveCommand.ContentFolder(options.ContentDirectory, GameStartup.ContentFolder);
        if (options.DrawSolutionsFolder is { } pictures)
        {
            return DrawSolutionsCommand.Run(pictures, content);
        }

        if (options.ProveWorker)
        {
            return ProvingWorker.Run(content);
        }

        return options.ProveLevel is { } level ? ProveCommand.Run(level, content, Workers(options)) : DesktopGame.Run(options);
    }

    /// <summary>
    /// Only whether one of the three is given matters, not its value; with worker processes the
    /// answer is no.
    /// </summary>
    private static bool ProvesOnThreads(LaunchOptions options) =>
        !options.WorkerProcesses && (options.ProveLevel ?? options.ShareLevel ?? options.LevelFromCode) is not null;

    private static ProvingWorkers Workers(LaunchOptions options) => new(options.Workers, options.WorkerProcesses);
}
