using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Platform;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Tests.Support;

/// <summary>A headless game in a fresh data folder, started in an empty scene, with the log kept in memory.</summary>
public sealed class TestGame : IDisposable
{
    private readonly bool ownsFolder;

    /// <param name="rethrowHookErrors">False plays as a player's machine does: a failing hook is logged and the game goes on.</param>
    /// <param name="presents">False runs as nobody watching, the prover does.</param>
    public TestGame(string? dataFolder = null, PlatformServices? services = null, string sceneName = "Test", bool rethrowHookErrors = true, bool presents = true)
    {
        ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("brickbat-test-").FullName;
        Host = new HeadlessHost(new RuntimeOptions
        {
            DataFolder = DataFolder,
            Services = services ?? PlatformServices.Offline(),
            RethrowHookErrors = rethrowHookErrors,
            Presents = presents,
            LogSinks = [LogLines],
        });
        Scenes.AddSource(CodeScenes);
        CodeScenes.Add(sceneName, () => []);
        Host.Start(sceneName);
    }

    public HeadlessHost Host { get; }

    public string DataFolder { get; }

    public MemoryLogSink LogLines { get; } = new();

    public CodeSceneSource CodeScenes { get; } = new();

    public Runtime Runtime => Host.Runtime;

    public SceneManager Scenes => Host.Runtime.Scenes;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        Host.Dispose();
        if (ownsFolder)
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }
}
