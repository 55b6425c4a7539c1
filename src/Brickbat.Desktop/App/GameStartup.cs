using Brickbat.Desktop.CommandLine;
using Brickbat.Desktop.Services;
using Brickbat.Engine.Diagnostics;
using Brickbat.Game;
using Brickbat.Game.GamesFront;
using Brickbat.Game.Services;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Platform;
using Brickbat.Engine.Platform.FolderGames;
using Brickbat.Engine.Storage;

namespace Brickbat.Desktop.App;

/// <summary>Builds the runtime a launch asks for and brings up its first scene; no window is needed for either.</summary>
public static class GameStartup
{
    /// <summary>The game's content, shipped beside the program.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <param name="contentFolder">The content to play; the shipped content when null.</param>
    public static Runtime CreateRuntime(RunLog log, string? contentFolder = null)
    {
        var content = contentFolder ?? ContentFolder;
        var runtime = new Runtime(new RuntimeOptions
        {
            DataFolder = log.DataFolder,
            ContentFolder = content,
            Services = DesktopServices(log, content),
            LogSinks = log.Sinks,
            // The run's log outlives the runtime, so the reason for a failed start still reaches the file.
            DisposeLogSinks = false,
        });
        runtime.Logger.ShowDebug = log.ShowDebug;
        try
        {
            // Content whose layers the game cannot use fails here; the runtime must not outlive the failure.
            GameModule.Register(runtime);
            // Read now, though only a panel uses it: a damaged file is in the log from the start.
            _ = GamesFrontSettings.Read();
            return runtime;
        }
        catch
        {
            runtime.Dispose();
            throw;
        }
    }

    /// <summary>A runtime with the start scene loaded; nothing is left running when either fails.</summary>
    /// <param name="phases">Where the steps' times go, when the start is being timed.</param>
    public static Runtime CreateWithStartScene(string scene, RunLog log, string? contentFolder = null, int? stage = null, StartupPhases? phases = null)
    {
        phases ??= new StartupPhases();
        var runtime = phases.Measure("runtime", () => CreateRuntime(log, contentFolder));
        try
        {
            AdsManager.Instance.stageToLoad = stage ?? 0;
            phases.Measure("start scene", () => LoadStartScene(runtime, scene));
            return runtime;
        }
        catch
        {
            runtime.Dispose();
            throw;
        }
    }

    /// <summary>Loads the start scene at once. Bad content throws the loader's <c>ContentException</c>.</summary>
    public static void LoadStartScene(Runtime runtime, string scene)
    {
        if (!runtime.Scenes.LoadNow(scene))
        {
            throw new StartupException(ExitCode.Usage, $"--scene: there is no scene named \"{scene}\".");
        }
    }

    private static PlatformServices DesktopServices(RunLog log, string contentFolder)
    {
        var dataFolder = log.DataFolder;
        var offline = PlatformServices.Offline();
        return new PlatformServices
        {
            Games = new FolderGamesService(FolderGamesSettings.Read(contentFolder, log.Logger).ResolveFolder(dataFolder)),
            RewardedVideo = new OverlayRewardedVideo(VideoSettings.Read(contentFolder, log.Logger)),
            Analytics = new JsonLinesAnalytics(dataFolder),
            Haptics = new LogHaptics(),
            UrlOpener = new SystemUrlOpener(),
            Clipboard = new RaylibClipboard(),
            ApplicationIdentifier = offline.ApplicationIdentifier,
        };
    }

    /// <summary>The data folder asked for, or the user's; absolute and created. One that cannot be used is a start-up error.</summary>
    public static string ResolveDataFolder(string? requested)
    {
        try
        {
            return DataFolder.Resolve(requested);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw requested is null
                ? new StartupException(ExitCode.Failure, $"Cannot create the user data folder: {error.Message}")
                : new StartupException(ExitCode.Usage, $"--data-dir: cannot use \"{requested}\" as the data folder: {error.Message}");
        }
    }
}
