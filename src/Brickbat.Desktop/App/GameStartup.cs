using Brickbat.Desktop.CommandLine;
using Brickbat.Desktop.Services;
using Brickbat.Engine.Diagnostics;
using Brickbat.Game;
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

    public static Runtime CreateRuntime(LaunchOptions options)
    {
        var dataFolder = ResolveDataFolder(options.DataDirectory);
        var contentFolder = ContentFolder;
        var runtime = new Runtime(new RuntimeOptions
        {
            DataFolder = dataFolder,
            ContentFolder = contentFolder,
            Services = DesktopServices(dataFolder, contentFolder),
            LogSinks = [new ConsoleLogSink(), new FileLogSink(dataFolder)],
        });
        runtime.Logger.ShowDebug = options.DebugLog;
        GameModule.Register(runtime);
        return runtime;
    }

    /// <summary>A runtime with the start scene loaded; nothing is left running when either fails.</summary>
    public static Runtime CreateWithStartScene(LaunchOptions options)
    {
        var runtime = CreateRuntime(options);
        try
        {
            LoadStartScene(runtime, options.Scene);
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

    private static PlatformServices DesktopServices(string dataFolder, string contentFolder)
    {
        var offline = PlatformServices.Offline();
        return new PlatformServices
        {
            Games = new FolderGamesService(FolderGamesSettings.Read(contentFolder).ResolveFolder(dataFolder)),
            RewardedVideo = new OverlayRewardedVideo(VideoSettings.Read(contentFolder)),
            Analytics = new JsonLinesAnalytics(dataFolder),
            Haptics = new LogHaptics(),
            UrlOpener = new SystemUrlOpener(),
            ApplicationIdentifier = offline.ApplicationIdentifier,
        };
    }

    private static string ResolveDataFolder(string? requested)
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
