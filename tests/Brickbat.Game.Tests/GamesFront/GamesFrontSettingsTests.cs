/*
 * Writes a gamesFront.json into a temporary content folder, starts a headless host on it and
 * checks what GamesFrontSettings.Read keeps and what it logs. A bad step count falls back to 1, an
 * entry that is null or has an empty id is left out, and an unknown field or broken JSON empties
 * both lists.
 */
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;
using Brickbat.Game.GamesFront;

namespace Brickbat.Game.Tests.GamesFront;

public sealed class GamesFrontSettingsTests : IDisposable
{
    /// <summary>
    /// Holds both the content and the data folder; the host is disposed at the end of the test
    /// method, before Dispose deletes them.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("brickbat-front-settings-").FullName;
    private readonly MemoryLogSink lines = new();

    // The file, the achievements kept ("id:steps" joined by commas), the leaderboards kept, and what the log must say.
    [Theory]
    [InlineData("""{ "achievements": [ { "id": "a", "steps": 3 } ], "leaderboards": [ { "id": "b" } ] }""", "a:3", "b", "")]
    [InlineData("""{ "achievements": [ { "id": "a", "steps": 0 } ] }""", "a:1", "", "settings/gamesFront.json: field 'achievements[0].steps'")]
    [InlineData("""{ "achievements": [ { "id": "a", "steps": 2000000 } ] }""", "a:1", "", "field 'achievements[0].steps'")]
    [InlineData("""{ "achievements": [ null, { "id": "b" } ] }""", "b:1", "", "field 'achievements[0]'")]
    [InlineData("""{ "leaderboards": [ { "id": "" }, { "id": "b" } ] }""", "", "b", "field 'leaderboards[0]'")]
    [InlineData("""{ "achievements": [ { "id": "a", "step": 2 } ] }""", "", "", "settings/gamesFront.json:1")]
    [InlineData("""{ "achievements": [ """, "", "", "settings/gamesFront.json:1")]
    public void ABadEntryIsNamedAndLeftOutOrDefaulted(string file, string achievements, string leaderboards, string logged)
    {
        var content = Path.Combine(folder, "content", "settings");
        Directory.CreateDirectory(content);
        File.WriteAllText(Path.Combine(content, "gamesFront.json"), file);
        // Started after the file is written and before Read, which takes no arguments and depends
        // on the running host for its content folder and log.
        using var host = new HeadlessHost(new RuntimeOptions
        {
            DataFolder = Path.Combine(folder, "data"),
            ContentFolder = Path.Combine(folder, "content"),
            LogSinks = [lines],
        });
        // Drops what the host logged while starting, so that the check for an empty log below sees
        // Read's lines alone.
        lines.Clear();

        var settings = GamesFrontSettings.Read();

        Assert.Equal(achievements, string.Join(",", settings.achievements.Select(a => $"{a.id}:{a.steps}")));
        Assert.Equal(leaderboards, string.Join(",", settings.leaderboards.Select(l => l.id)));
        // An empty expectation is strict: no line of any level may appear. Otherwise one warning
        // containing the text is enough.
        if (logged.Length == 0)
        {
            Assert.Empty(lines.Lines);
        }
        else
        {
            Assert.Contains(lines.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains(logged, StringComparison.Ordinal));
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
