using Brickbat.Desktop.CommandLine;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Platform;
using Brickbat.Engine.Storage;

namespace Brickbat.Desktop.App;

/// <summary>Builds the runtime a launch asks for and brings up its first scene; no window is needed for either.</summary>
public static class GameStartup
{
    public static Runtime CreateRuntime(LaunchOptions options)
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            DataFolder = ResolveDataFolder(options.DataDirectory),
            Services = PlatformServices.Offline(),
        });
        AttachLogSinks(runtime);
        return runtime;
    }

    /// <summary>Loads the start scene at once. Bad content throws the loader's <c>ContentException</c>.</summary>
    public static void LoadStartScene(Runtime runtime, string scene)
    {
        if (!runtime.Scenes.LoadNow(scene))
        {
            throw new StartupException(ExitCode.Usage, $"--scene: there is no scene named \"{scene}\".");
        }
    }

    private static void AttachLogSinks(Runtime runtime)
    {
        runtime.Logger.AddSink(new ConsoleLogSink());
        // The log file in the data folder joins here once the file sink exists.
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
