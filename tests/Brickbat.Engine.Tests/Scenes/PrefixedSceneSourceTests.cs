/*
 * Checks a scene source that answers only to names with its own prefix and gets the scene's JSON
 * from a callback. Each game has the content library as its first source and the prefixed source,
 * "My", as its second. The content folder and the kept dictionary both hold a scene called "Kept"
 * with different roots, so the root name tells which source served a load. Each game is disposed
 * within its test, before the content folder is deleted.
 */
using System.Text;
using Brickbat.Engine.Content;
using Brickbat.Engine.Tests.Content;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Content.Components;
using Brickbat.Engine.Tests.Support;

namespace Brickbat.Engine.Tests.Scenes;

public sealed class PrefixedSceneSourceTests : IDisposable
{
    private readonly ContentFolder content = new ContentFolder()
        .Write("templates/Robot.json", """{ "components": [ { "type": "Marker", "id": 1 } ] }""")
        .Write("scenes/Kept.json", """{ "objects": [ { "name": "FromContent" } ] }""");

    /// <summary>
    /// Keys are bare names: a load of "My:Kept" reaches the reader as "Kept". The kept scene uses
    /// the content's Robot template and overrides its id of 1 with 5, which proves that template
    /// and override are both applied.
    /// </summary>
    private readonly Dictionary<string, string> kept = new(StringComparer.Ordinal)
    {
        ["Kept"] = """{ "objects": [ { "name": "FromStore", "children": [ { "template": "Robot", "set": { "Marker": { "id": 5 } } } ] } ] }""",
        ["Broken"] = """{ "objects": [ { "template": "Ghost" } ] }""",
    };

    public void Dispose() => content.Dispose();

    [Fact]
    public void ServesItsOwnNamesFromTheReaderWithTheContentsTemplates()
    {
        using var game = GameWithSource(out var source);

        Assert.True(game.Scenes.LoadNow(source.SceneName("Kept")));

        Assert.Equal("My:Kept", game.Scenes.ActiveSceneName);
        Assert.Equal(["FromStore"], game.Scenes.ActiveScene.Roots.Select(r => r.Name));
        Assert.Equal(5, game.Scenes.FindFirst<Marker>()!.id);
    }

    [Theory]
    [InlineData("Kept", "FromContent")] // the content's scene of the same bare name is not shadowed
    [InlineData("My:Missing", null)]     // the reader has none: no source knows it
    [InlineData("Other:Kept", null)]
    public void LeavesEveryOtherNameToTheOtherSources(string scene, string? loadedRoot)
    {
        using var game = GameWithSource(out _);

        Assert.Equal(loadedRoot is not null, game.Scenes.LoadNow(scene));
        if (loadedRoot is not null)
        {
            Assert.Equal([loadedRoot], game.Scenes.ActiveScene.Roots.Select(r => r.Name));
        }
    }

    [Fact]
    public void ABadKeptSceneIsAContentErrorNamingIt()
    {
        using var game = GameWithSource(out _);

        // The reader does return JSON here, but its template "Ghost" does not exist. That is an
        // exception, unlike a missing scene, for which LoadNow returns false.
        var error = Assert.Throws<ContentException>(() => game.Scenes.LoadNow("My:Broken"));

        Assert.Equal("My:Broken", error.File);
        Assert.Contains("Ghost", error.Message, StringComparison.Ordinal);
    }

    private TestGame GameWithSource(out PrefixedSceneSource source)
    {
        var game = new TestGame();
        game.Scenes.AddSource(content.Library);
        // A null from the reader means the scene is not there, which lets the load fall through to
        // "no source knows it".
        source = new PrefixedSceneSource(content.Library, "My",
            name => kept.TryGetValue(name, out var json) ? Encoding.UTF8.GetBytes(json) : null);
        game.Scenes.AddSource(source);
        return game;
    }
}
