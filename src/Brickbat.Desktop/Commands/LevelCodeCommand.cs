using Brickbat.Desktop.App;
using Brickbat.Desktop.CommandLine;
using Brickbat.Desktop.Proving;
using Brickbat.Engine.Storage;
using Brickbat.Game.LevelSharing;
using Brickbat.Game.Proving;

namespace Brickbat.Desktop.Commands;

/// <summary>
/// <c>--level-code FILE</c>, <c>--share-level NAME</c> and <c>--level-from-code CODE</c>: a level to its share code and
/// back; a share is proven first, and an import again.
/// </summary>
public static class LevelCodeCommand
{
    public static int PrintCode(string file)
    {
        try
        {
            if (new FileInfo(file).Length > LevelDocument.MaxBytes)
            {
                throw new LevelRejectedException($"The level is refused: {file} is larger than {LevelDocument.MaxBytes} bytes.");
            }

            Console.WriteLine(LevelCode.Encode(LevelDocument.Parse(File.ReadAllBytes(file), allowComments: true)));
            return ExitCode.Success;
        }
        catch (Exception error) when (error is LevelRejectedException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(error is LevelRejectedException ? error.Message : $"{file} cannot be read: {error.Message}");
            return ExitCode.Failure;
        }
    }

    /// <summary>Decodes, proves and stores the level with the solution found; nothing is written unless the level is proven.</summary>
    public static int Import(string code, string? dataDirectory, ProvingWorkers workers)
    {
        SharedLevel shared;
        try
        {
            shared = LevelCode.Read(code);
        }
        catch (LevelRejectedException error)
        {
            Console.Error.WriteLine(error.Message);
            return ExitCode.Failure;
        }

        if (shared.Solution is { } carried)
        {
            Console.WriteLine("The sharer's proof found:" + Environment.NewLine + carried.Describe());
        }

        PlayerLevelStore store;
        ImportOutcome outcome;
        try
        {
            store = new PlayerLevelStore(DataFolder.Resolve(dataDirectory));
            outcome = PlayerLevelImport.Import(store, shared.Level,
                level => SharedLevelProof.Prove(level, GameStartup.ContentFolder, RunnerFor(workers), Console.Out));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A data folder that cannot be made or written: a message, as Share gives, not a trace.
            Console.Error.WriteLine(error.Message);
            return ExitCode.Failure;
        }

        if (outcome.Name is not { } name)
        {
            Console.Error.WriteLine($"The level is not stored: {outcome.Verdict.Reason}");
            return ExitCode.Failure;
        }

        Console.WriteLine($"Proven in {outcome.Verdict.Took.TotalSeconds:0.0} s: stored as {name} in {store.Folder}, with its solution.");
        return ExitCode.Success;
    }

    /// <summary>Proves a stored level and prints its code, which carries the solution and the difficulty; 1 with the reason when it is not proven.</summary>
    public static int Share(string name, string? dataDirectory, ProvingWorkers workers)
    {
        try
        {
            var store = new PlayerLevelStore(DataFolder.Resolve(dataDirectory));
            var outcome = PlayerLevelShare.Share(store, name, GameStartup.ContentFolder, RunnerFor(workers), Console.Error);
            if (outcome.Code is not { } code)
            {
                Console.Error.WriteLine($"The level is not shared: {outcome.Verdict.Reason}");
                return ExitCode.Failure;
            }

            Console.WriteLine(code);
            return ExitCode.Success;
        }
        catch (Exception error) when (error is LevelRejectedException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(error.Message);
            return ExitCode.Failure;
        }
    }

    private static Func<ProvingHost, ITrialRunner> RunnerFor(ProvingWorkers workers) =>
        host => workers.Start(host.Setup.ContentFolder);
}
