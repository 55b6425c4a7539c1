using System.Text;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Platform;
using Brickbat.Engine.Platform.FolderGames;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Storage;
using Brickbat.Game.Menus;
using Brickbat.Game.Persistence;

namespace Brickbat.Game.Tests.Support;

/// <summary>
/// A headless game whose "MainMenu" holds the save front (the game's content scenes load too), on a data folder that outlives restarts of the host.
/// It starts in an empty "Boot" scene so a test can prepare the store and the cloud before entering the menu.
/// </summary>
public sealed class ProgressGame : IDisposable
{
    public const string SaveName = "progress";
    public const string ThisMachine = "this-machine";
    public const string OtherMachine = "other-machine";
    private const int SettleFrameLimit = 200;
    private readonly bool signedIn;
    private readonly bool withSettingsPanel;
    private HeadlessHost host;

    public ProgressGame(bool signedIn = true, bool withSettingsPanel = false)
    {
        this.signedIn = signedIn;
        this.withSettingsPanel = withSettingsPanel;
        DataFolder = Directory.CreateTempSubdirectory("brickbat-progress-").FullName;
        host = StartHost();
    }

    public string DataFolder { get; }

    public string CloudFolder => Path.Combine(DataFolder, "cloud");

    public MemoryLogSink LogLines { get; private set; } = new();

    public HeadlessHost Host => host;

    public ScriptedVideo Videos { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public SceneManager Scenes => host.Runtime.Scenes;

    public SaveManager Front => SaveManager.Instance;

    public GoogleServices Cloud => Front.GoogleServices;

    /// <summary>Loads the main menu, which brings the save front to life.</summary>
    public void Enter() => Assert.True(Scenes.LoadNow(SaveManager.StartSceneName));

    /// <summary>Enters the game, then opens the level selection once the save front has settled.</summary>
    public LevelMenu EnterLevelMenu()
    {
        Enter();
        Settle();
        Assert.True(Scenes.LoadNow("LevelMenu"));
        Settle();
        return Scenes.FindFirst<LevelMenu>()!;
    }

    /// <summary>Runs frames until every games-service completion has arrived.</summary>
    public void Settle()
    {
        for (var i = 0; i < SettleFrameLimit && host.Runtime.MainThread.PendingCount > 0; i++)
        {
            host.Step();
        }

        host.Step();
    }

    /// <summary>Quits the host and starts a new one on the same data folder, back in "Boot".</summary>
    public void Restart()
    {
        host.Dispose();
        host = StartHost();
    }

    /// <summary>Stores bytes as the saved game, written by another machine sharing the cloud folder unless <paramref name="device"/> says which.</summary>
    public void StoreInCloud(byte[] bytes, string device = OtherMachine)
    {
        var writer = Machine(device);
        SavedGame? opened = null;
        writer.OpenSavedGame(SaveName, (_, game) => opened = game);
        Settle();
        writer.CommitSavedGame(opened!, SavedGameChange.None, bytes, (_, _) => { });
        Settle();
    }

    /// <summary>The file that holds the version of the saved game a machine wrote.</summary>
    public string SavedGameFileOf(string device) => Assert.Single(Directory.GetFiles(CloudFolder, $"game-{SaveName}~{device}.save"));

    public void StoreInCloud(string text) => StoreInCloud(Encoding.UTF8.GetBytes(text));

    /// <summary>The saved game as another machine would open it now: its handle and its text.</summary>
    public (SavedGame Game, string Text) ReadCloud()
    {
        var other = Machine(OtherMachine);
        SavedGame? opened = null;
        var bytes = Array.Empty<byte>();
        other.OpenSavedGame(SaveName, (_, game) => opened = game);
        Settle();
        other.ReadSavedGame(opened!, (_, data) => bytes = data);
        Settle();
        return (opened!, Encoding.UTF8.GetString(bytes));
    }

    public static void SetProgress(int level, int score)
    {
        Preferences.SetInt(ProgressKeys.Level, level);
        Preferences.SetInt(ProgressKeys.Score, score);
    }

    private FolderGamesService Machine(string device)
    {
        var service = new FolderGamesService(CloudFolder, device);
        service.SignIn(mayPrompt: false, _ => { });
        Settle();
        return service;
    }

    private HeadlessHost StartHost()
    {
        var games = signedIn ? new FolderGamesService(CloudFolder, ThisMachine) : (IGamesService)new OfflineGamesService();
        var offline = PlatformServices.Offline();
        var started = new HeadlessHost(new RuntimeOptions
        {
            DataFolder = DataFolder,
            Services = new PlatformServices
            {
                Games = games,
                RewardedVideo = Videos,
                Analytics = Analytics,
                Haptics = offline.Haptics,
                UrlOpener = offline.UrlOpener,
                ApplicationIdentifier = offline.ApplicationIdentifier,
            },
            RethrowHookErrors = true,
        });
        // The game's own content scenes (the level selection) load beside the code-built ones below.
        GameModule.Register(started.Runtime);
        LogLines = new MemoryLogSink();
        started.Runtime.Logger.AddSink(LogLines);
        var scenes = new CodeSceneSource();
        scenes.Add("Boot", () => []);
        scenes.Add(SaveManager.StartSceneName, BuildMainMenu);
        scenes.Add(SaveManager.FirstLevelSceneName, () => []);
        started.Runtime.Scenes.AddSource(scenes);
        Assert.True(started.Start("Boot"));
        return started;
    }

    private IReadOnlyList<SceneObject> BuildMainMenu()
    {
        var roots = new List<SceneObject> { SaveFrontFixture.Build(SaveName) };
        if (withSettingsPanel)
        {
            var panel = new SceneObject("Settings");
            panel.AddComponent<RecordingVolumeSettings>();
            roots.Add(panel);
        }

        return roots;
    }

    public void Dispose()
    {
        host.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
