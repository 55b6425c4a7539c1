using System.Numerics;
using Brickbat.Engine.Content;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Tests.Support;

namespace Brickbat.Game.Tests.Content;

/// <summary>The game's own content, as shipped beside the program: every scene binds and every template copies.</summary>
public sealed class AllContentLoadsTests : IDisposable
{
    private readonly ShippedContentHost content = new();

    private ContentLibrary Library => content.Library;

    public void Dispose() => content.Dispose();

    [Fact]
    public void EverySceneLoads() => AssertEach("scenes", name => Assert.NotNull(Library.Build(name)));

    [Fact]
    public void EveryTemplateCopies() => AssertEach("templates", name =>
    {
        var template = Library.GetTemplate(name);
        var copy = template.Instantiate(Vector2.Zero);
        Assert.Equal(CountObjects(template.Root), CountObjects(copy));
    });

    // Checks every file and reports every bad one at once; a folder nobody has filled yet has nothing to check.
    private void AssertEach(string folder, Action<string> check)
    {
        var failures = new List<string>();
        foreach (var name in content.NamesIn(folder))
        {
            try
            {
                check(name);
            }
            catch (ContentException error)
            {
                failures.Add(error.Message);
            }
        }

        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
    }

    private static int CountObjects(SceneObject root) => 1 + root.Children.Sum(CountObjects);
}
