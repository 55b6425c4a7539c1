/*
 * Builds a changed copy of the shipped content in a temporary folder and runs the quiet watch on
 * its stages. Only the crate's position in the scene text differs, so a failure can be put down to
 * that crate. The copy must be complete before a ProvingHost opens it.
 */
using Brickbat.Game.Proving;

namespace Brickbat.Game.Tests.Proving;

/// <summary>The untouched check fails a stage that does not stand: here a crate hangs high in the air over the lookout.</summary>
public sealed class QuietWatchTests : IDisposable
{
    private const string Unsteady = "Unsteady";
    private readonly string content = Directory.CreateTempSubdirectory("brickbat-unsteady-").FullName;

    public QuietWatchTests()
    {
        foreach (var file in Directory.EnumerateFiles(ProvingFixture.ContentFolder, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(content, Path.GetRelativePath(ProvingFixture.ContentFolder, file));
            // File.Copy does not create missing folders, so the target folder has to exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        var scene = File.ReadAllText(Path.Combine(content, "scenes", "Proving.json"));
        const string crate = "\"name\": \"Crate\", \"position\": [7.5, 2.75]";
        // Replace returns the text unchanged when it finds nothing, so without this check a
        // reworded scene would leave the crate standing.
        Assert.Contains(crate, scene);
        File.WriteAllText(Path.Combine(content, "scenes", Unsteady + ".json"), scene.Replace(crate, "\"name\": \"Crate\", \"position\": [5.7, 30]", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(content, recursive: true);

    [Fact]
    public void AStageThatFallsApartUntouchedFailsAndSaysWhy()
    {
        using var host = new ProvingHost(content);

        var report = QuietWatch.Watch(host, Unsteady, 1);
        // The second stage does not hold the moved crate and must still pass.
        var untouchedStage = QuietWatch.Watch(host, Unsteady, 2);

        Assert.False(report.Passed, report.ToString());
        Assert.True(report.EnemiesDied + report.BlocksBroken > 0 || report.SecondsToRest > QuietWatch.RestWithinSeconds, report.Describe());
        Assert.StartsWith("does not stand: ", report.Describe());
        Assert.True(untouchedStage.Passed, untouchedStage.Describe());
    }
}
