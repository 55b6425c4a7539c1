/*
 * Exercises the analytics writer against a temporary folder, once with a writable file and once
 * with the file's path blocked. Events are only sure to be on disk, or their failure logged, after
 * Dispose, so both tests dispose the writer before looking at the outcome. The clock is passed in
 * as a function, which makes the written time predictable.
 */
using System.Text.Json;
using Brickbat.Desktop.Services;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;

namespace Brickbat.Desktop.Tests.Services;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brickbat-analytics-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void EachEventIsOneJsonLineAppendedToTheFileAndAllAreWrittenByTheEnd()
    {
        // The offset of two hours must be taken off: 18:30 local time is written as 16:30 UTC.
        var time = new DateTimeOffset(2026, 12, 23, 18, 30, 0, TimeSpan.FromHours(2));
        File.WriteAllText(Path.Combine(folder, JsonLinesAnalytics.FileName), "{\"event\":\"earlier run\"}\n");
        using (var analytics = new JsonLinesAnalytics(folder, () => time))
        {
            analytics.SendEvent("PlayerLose", new Dictionary<string, string> { ["Level"] = "Level 3 Stage 2" });
            for (var i = 0; i < 50; i++)
            {
                analytics.SendEvent("PlayerLose", new Dictionary<string, string> { ["ButtonType"] = "Say \"hi\"\n" + i });
            }
        }

        var lines = File.ReadAllLines(Path.Combine(folder, JsonLinesAnalytics.FileName));
        // One earlier line, one event for the level and 50 from the loop make 52. The line breaks
        // inside the loop's values must be escaped, or each would split its event in two.
        Assert.Equal(52, lines.Length);
        Assert.Equal("{\"event\":\"earlier run\"}", lines[0]);
        using var first = JsonDocument.Parse(lines[1]);
        Assert.Equal("2026-12-23T16:30:00.0000000Z", first.RootElement.GetProperty("time").GetString());
        Assert.Equal("PlayerLose", first.RootElement.GetProperty("event").GetString());
        Assert.Equal("Level 3 Stage 2", first.RootElement.GetProperty("parameters").GetProperty("Level").GetString());
        using var last = JsonDocument.Parse(lines[^1]);
        Assert.Equal("Say \"hi\"\n49", last.RootElement.GetProperty("parameters").GetProperty("ButtonType").GetString());
    }

    [Fact]
    public void AnUnwritableFileLosesTheEventButNotTheGameAndSaysSoInTheGamesLog()
    {
        // A folder with the file's name makes it impossible to open the file for writing.
        Directory.CreateDirectory(Path.Combine(folder, JsonLinesAnalytics.FileName));
        var log = new MemoryLogSink();
        using var analytics = new JsonLinesAnalytics(folder);
        // The writer is never handed this log; its warning must arrive through the running host,
        // which therefore has to exist before the event is sent.
        using var host = new HeadlessHost(new RuntimeOptions { DataFolder = folder, LogSinks = [log] });

        analytics.SendEvent("PlayerLose", new Dictionary<string, string> { ["Level"] = "Level 1 Stage 1" });
        analytics.Dispose();
        // Sending after disposal must not throw, and neither may the second Dispose at the end of
        // the using scope.
        analytics.SendEvent("PlayerLose", new Dictionary<string, string>());

        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Message.StartsWith("Analytics event not written", StringComparison.Ordinal));
    }
}
