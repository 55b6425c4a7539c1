using Brickbat.Desktop.App;
using Brickbat.Desktop.CommandLine;
using Brickbat.Desktop.Proving;
using Brickbat.Engine.Storage;
using Brickbat.Game.LevelSharing;
using Brickbat.Game.Proving;

namespace Brickbat.Desktop.Commands;

/// <summary><c>--level-code FILE</c> and <c>--level-from-code CODE</c>: a level to its share code and back, proven on the way in.</summary>
public static class LevelCodeCommand
{
    private const string SharedPrefix = "Shared-";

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

    /// <summary>Decodes, proves and stores; nothing is written unless the level is proven.</summary>
    public static int Import(string code, string? dataDirectory, ProvingWorkers workers)
    {
        LevelDocument level;
        try
        {
            level = LevelCode.Decode(code);
        }
        catch (LevelRejectedException error)
        {
            Console.Error.WriteLine(error.Message);
            return ExitCode.Failure;
        }

        var verdict = SharedLevelProof.Prove(level, GameStartup.ContentFolder,
            host => workers.Start(host.Setup.ContentFolder), Console.Out);
        if (!verdict.Proven)
        {
            Console.Error.WriteLine($"The level is not stored: {verdict.Reason}");
            return ExitCode.Failure;
        }

        var store = new PlayerLevelStore(DataFolder.Resolve(dataDirectory));
        var name = store.Save(SharedPrefix + level.Fingerprint(), level);
        Console.WriteLine($"Proven in {verdict.Took.TotalSeconds:0.0} s: stored as {name} in {store.Folder}.");
        return ExitCode.Success;
    }
}
