using Brickbat.Engine.Content;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Tests.Support;

/// <summary>A headless host on the game's own content as shipped beside the program, in a fresh data folder.</summary>
public sealed class ShippedContentHost : IDisposable
{
    private const string EmptyScene = "ShippedContentHost";
    private readonly string dataFolder = Directory.CreateTempSubdirectory("brickbat-shipped-").FullName;

    /// <param name="scene">The scene to start in; none starts in an empty scene.</param>
    public ShippedContentHost(string? scene = null, bool rethrowHookErrors = false)
    {
        Host = new HeadlessHost(new RuntimeOptions { DataFolder = dataFolder, RethrowHookErrors = rethrowHookErrors });
        GameModule.Register(Host.Runtime);
        var empty = new CodeSceneSource();
        empty.Add(EmptyScene, () => []);
        Host.Runtime.Scenes.AddSource(empty);
        Assert.True(Host.Start(scene ?? EmptyScene));
    }

    public HeadlessHost Host { get; }

    public ContentLibrary Library => Host.Runtime.Content;

    /// <summary>The content names of the files in one folder of the content ("scenes", "templates"), in order; none for a folder nobody has filled yet.</summary>
    public IEnumerable<string> NamesIn(string folder)
    {
        var root = Path.Combine(Library.Folder, folder);
        return Directory.Exists(root)
            ? Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories)
                .Select(file => Path.ChangeExtension(Path.GetRelativePath(root, file), null).Replace('\\', '/'))
                .Order(StringComparer.Ordinal)
            : [];
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }
}
