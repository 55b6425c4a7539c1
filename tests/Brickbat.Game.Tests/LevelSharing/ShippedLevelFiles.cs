using Brickbat.Game.Tests.Proving;

namespace Brickbat.Game.Tests.LevelSharing;

/// <summary>The eleven shipped level scenes, as the files a shared level is made from.</summary>
internal static class ShippedLevelFiles
{
    public static IEnumerable<string> Names() => Enumerable.Range(1, 11).Select(n => $"Level{n}");

    public static string Text(string level) => File.ReadAllText(Path.Combine(ProvingFixture.ContentFolder, "scenes", level + ".json"));
}
