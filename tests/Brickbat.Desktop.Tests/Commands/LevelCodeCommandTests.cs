/*
 * Checks that importing a level reports failure by exit code when a plain file occupies the data
 * folder's path. The level code is made from the shipped Level1, so the blocked folder is the
 * intended cause of the failure.
 */
using Brickbat.Desktop.App;
using Brickbat.Desktop.CommandLine;
using Brickbat.Desktop.Commands;
using Brickbat.Desktop.Proving;
using Brickbat.Game.LevelSharing;

namespace Brickbat.Desktop.Tests.Commands;

public sealed class LevelCodeCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brickbat-import-").FullName;

    [Fact]
    public void AnImportIntoADataFolderThatCannotBeMadeFailsWithAMessage()
    {
        var level = LevelDocument.Parse(File.ReadAllText(Path.Combine(GameStartup.ContentFolder, "scenes", "Level1.json")), allowComments: true);
        var notAFolder = Path.Combine(folder, "file");
        File.WriteAllText(notAFolder, "");

        var exit = LevelCodeCommand.Import(LevelCode.Encode(level), notAFolder, new ProvingWorkers(1, Processes: false));

        Assert.Equal(ExitCode.Failure, exit);
        // The file in the way must survive, still empty.
        Assert.Equal("", File.ReadAllText(notAFolder));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
