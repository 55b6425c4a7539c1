/*
 * Checks how GameStartup turns bad launch input into usage errors and prepares the data folder.
 * xUnit builds a new instance for each test, so each one gets its own temporary folder, which
 * Dispose deletes after the test's runtime has been disposed.
 */
using Brickbat.Desktop.App;
using Brickbat.Desktop.CommandLine;
using Brickbat.Engine.Scenes;

namespace Brickbat.Desktop.Tests.App;

public sealed class GameStartupTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brickbat-desktop-").FullName;

    [Fact]
    public void AnUnknownStartSceneIsAUsageErrorNamingTheScene()
    {
        using var runtime = GameStartup.CreateRuntime(new LaunchOptions { DataDirectory = folder });
        var scenes = new CodeSceneSource();
        scenes.Add("Start", () => []);
        runtime.Scenes.AddSource(scenes);

        var error = Assert.Throws<StartupException>(() => GameStartup.LoadStartScene(runtime, "Levle1"));
        // The same runtime must still load a registered scene after the failed attempt, so the
        // error leaves it usable.
        GameStartup.LoadStartScene(runtime, "Start");

        Assert.Equal(ExitCode.Usage, error.ExitCode);
        Assert.Contains("\"Levle1\"", error.Message, StringComparison.Ordinal);
        Assert.Equal("Start", runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void ADataFolderThatIsAFileIsAUsageErrorNotACrash()
    {
        // A file already holds this path, so no directory can be created there.
        var file = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(file, "");

        var error = Assert.Throws<StartupException>(() => GameStartup.CreateRuntime(new LaunchOptions { DataDirectory = file }));

        Assert.Equal(ExitCode.Usage, error.ExitCode);
        Assert.Contains("--data-dir", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ARelativeDataFolderIsMadeAbsoluteAndCreated()
    {
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, Path.Combine(folder, "saves"));

        using var runtime = GameStartup.CreateRuntime(new LaunchOptions { DataDirectory = relative });

        Assert.True(Path.IsPathFullyQualified(runtime.Options.DataFolder));
        // Looks under the absolute path, so resolving the relative one against anything but the
        // current directory would fail here.
        Assert.True(Directory.Exists(Path.Combine(folder, "saves")));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
