/*
 * Joins a TestGame to a FolderGamesService that keeps its files in a temporary folder, takes the
 * remaining platform services from the offline set and registers the game's module. Service
 * completions arrive through the main thread's queue, so a test starts an operation, calls Settle
 * and only then looks at the result. Disposing stops the game and deletes the folder.
 */
using Brickbat.Engine.Platform;
using Brickbat.Engine.Platform.FolderGames;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;
using Brickbat.Engine.Ui;

namespace Brickbat.Game.Tests.GamesFront;

/// <summary>A headless game on the folder games service in a fresh data folder, signed in or not.</summary>
public sealed class GamesFrontGame : IDisposable
{
    /// <summary>
    /// Keeps a queue that never empties from hanging the test run.
    /// </summary>
    private const int SettleFrameLimit = 100;
    private readonly TestGame game;

    public GamesFrontGame(bool signedIn)
    {
        var folder = Directory.CreateTempSubdirectory("brickbat-front-").FullName;
        CloudFolder = Path.Combine(folder, "cloud");
        Games = new FolderGamesService(CloudFolder, "this-machine", playerName: "Tester");
        var offline = PlatformServices.Offline();
        game = new TestGame(folder, new PlatformServices
        {
            Games = Games,
            RewardedVideo = offline.RewardedVideo,
            Analytics = offline.Analytics,
            Haptics = offline.Haptics,
            UrlOpener = offline.UrlOpener,
            ApplicationIdentifier = offline.ApplicationIdentifier,
        });
        GameModule.Register(game.Runtime);
        if (signedIn)
        {
            Games.SignIn(mayPrompt: true, _ => { });
            Settle();
        }
    }

    public FolderGamesService Games { get; }

    public string CloudFolder { get; }

    public Engine.Diagnostics.MemoryLogSink LogLines => game.LogLines;

    public static TextLabel Label(string name) => SceneObject.Create(name).AddComponent<TextLabel>();

    /// <summary>Runs frames until every games-service completion has arrived.</summary>
    public void Settle()
    {
        for (var i = 0; i < SettleFrameLimit && game.Runtime.MainThread.PendingCount > 0; i++)
        {
            game.Step();
        }

        // The extra frame lets components react to the last completion. It also runs when nothing
        // was pending, so Settle can be used to start newly added components.
        game.Step();
    }

    public void Dispose()
    {
        // The game goes first, since its data is in the folder about to be deleted; the cloud
        // folder's parent is that temporary root.
        game.Dispose();
        Directory.Delete(Path.GetDirectoryName(CloudFolder)!, recursive: true);
    }
}
