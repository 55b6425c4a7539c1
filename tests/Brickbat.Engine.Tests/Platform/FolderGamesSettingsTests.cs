/*
 * Checks how FolderGamesSettings reads the cloud folder's name from settings/games.json, and that
 * a bad or missing value costs one logged warning and falls back to the default rather than
 * failing. Each case writes its own file into a temporary content folder, reads it, and compares
 * both the folder chosen and the lines caught by a memory sink.
 */
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Platform.FolderGames;

namespace Brickbat.Engine.Tests.Platform;

public sealed class FolderGamesSettingsTests : IDisposable
{
    private readonly string content = Directory.CreateTempSubdirectory("brickbat-settings-").FullName;
    private readonly MemoryLogSink lines = new();
    private readonly Logger log = new();

    /// <summary>
    /// The sink must be attached before Read runs, or the warnings would go unseen.
    /// </summary>
    public FolderGamesSettingsTests() => log.AddSink(lines);

    // The file's bytes (a character below 256 stands for one raw byte), the cloud folder used, and what the log must say ("" for nothing).
    [Theory]
    [InlineData("""{ "cloudFolder": "cloud" }""", "cloud", "")]
    [InlineData("""{ "cloudFolder": "saves/cloud-2" }""", "saves/cloud-2", "")]
    // Each of these once went through: the data folder itself, a folder in the preferences' place, a folder outside.
    [InlineData("""{ "cloudFolder": "" }""", "cloud", "settings/games.json: field 'cloudFolder': \"\" cannot be used")]
    [InlineData("""{ "cloudFolder": "preferences.json" }""", "cloud", "field 'cloudFolder': \"preferences.json\" cannot be used")]
    [InlineData("""{ "cloudFolder": "../../x" }""", "cloud", "field 'cloudFolder'")]
    [InlineData("""{ "cloudFolder": "/tmp/x" }""", "cloud", "field 'cloudFolder'")]
    [InlineData("""{ "cloudFolder": "saves//cloud" }""", "cloud", "field 'cloudFolder'")]
    [InlineData("""{ "cloudFolder": "Logs" }""", "cloud", "field 'cloudFolder'")]
    [InlineData("""{ "cloudFolder": "a\u0000b" }""", "cloud", "\"a\\0b\" cannot be used")]
    [InlineData("{ \"cloudFolder\": \"\u00e2\u0082cloud\" }", "cloud", "settings/games.json:1")]
    [InlineData("""{ }""", "cloud", "cloudFolder")]
    [InlineData("""{ "cloudFolder": "cloud", "cloud": 1 }""", "cloud", "settings/games.json:1")]
    [InlineData("""{ "cloudFolder": 7 }""", "cloud", "field 'cloudFolder'")]
    public void ABadCloudFolderIsNamedAndTheDefaultUsed(string file, string expected, string logged)
    {
        Directory.CreateDirectory(Path.Combine(content, "settings"));
        File.WriteAllBytes(Path.Combine(content, "settings", "games.json"), file.Select(c => (byte)c).ToArray());

        var settings = FolderGamesSettings.Read(content, log);

        Assert.Equal(expected, settings.CloudFolder);
        // A good value must leave the log empty, so that a warning there always points at
        // something to correct.
        if (logged.Length == 0)
        {
            Assert.Empty(lines.Lines);
        }
        else
        {
            // Exactly one line, at Warning level: one mistake in the file isn't reported twice,
            // nor treated as an error that stops the game.
            var (level, message) = Assert.Single(lines.Lines);
            Assert.Equal(LogLevel.Warning, level);
            Assert.Contains(logged, message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void AMissingFileIsNamedAndTheDefaultUsed()
    {
        // The content folder exists but has no settings folder in it, so Read must cope with the
        // whole path being absent.
        var settings = FolderGamesSettings.Read(content, log);

        Assert.Equal(FolderGamesSettings.DefaultCloudFolder, settings.CloudFolder);
        Assert.True(lines.Contains("settings/games.json"));
    }

    public void Dispose() => Directory.Delete(content, recursive: true);
}
