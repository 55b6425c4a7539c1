using Brickbat.Desktop.Services;
using Brickbat.Engine.Diagnostics;

namespace Brickbat.Desktop.Tests.Services;

public sealed class VideoSettingsTests : IDisposable
{
    private readonly string content = Directory.CreateTempSubdirectory("brickbat-videos-").FullName;
    private readonly MemoryLogSink lines = new();
    private readonly Logger log = new();

    public VideoSettingsTests() => log.AddSink(lines);

    // The file, the countdowns used (rewarded, break), and what the log must say ("" for nothing).
    [Theory]
    [InlineData("""{ "enabled": true, "rewardedSeconds": 20, "breakSeconds": 0 }""", 20f, 0f, "")]
    [InlineData("""{ "enabled": true, "rewardedSeconds": 20, "breakSeconds": 1e23 }""", 20f, 5f, "settings/videos.json: field 'breakSeconds'")]
    [InlineData("""{ "enabled": true, "rewardedSeconds": 0, "breakSeconds": 2 }""", 15f, 2f, "settings/videos.json: field 'rewardedSeconds'")]
    [InlineData("""{ "enabled": true, "rewardedSeconds": 301, "breakSeconds": -1 }""", 15f, 5f, "field 'rewardedSeconds'")]
    [InlineData("""{ "enabled": true, "rewardedSeconds": 1e39, "breakSeconds": 2 }""", 15f, 2f, "field 'rewardedSeconds'")]
    [InlineData("""{ "enabled": "yes", "rewardedSeconds": 20, "breakSeconds": 2 }""", 15f, 5f, "field 'enabled'")]
    [InlineData("""{ "rewardedSeconds": 20 }""", 15f, 5f, "settings/videos.json")]
    public void ABadCountdownIsNamedAndItsDefaultUsed(string file, float rewarded, float pause, string logged)
    {
        Directory.CreateDirectory(Path.Combine(content, "settings"));
        File.WriteAllText(Path.Combine(content, "settings", "videos.json"), file);

        var settings = VideoSettings.Read(content, log);

        Assert.Equal((rewarded, pause), (settings.RewardedSeconds, settings.BreakSeconds));
        if (logged.Length == 0)
        {
            Assert.Empty(lines.Lines);
        }
        else
        {
            Assert.Contains(lines.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains(logged, StringComparison.Ordinal));
        }
    }

    public void Dispose() => Directory.Delete(content, recursive: true);
}
