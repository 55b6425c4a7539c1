/*
 * Writes a settings/videos.json into a temporary content folder, reads it with VideoSettings.Read
 * and checks the countdown together with the log. A good file gives its own value and logs
 * nothing; a faulty one gives the default of 15 seconds and a warning that names the file or the
 * field.
 */
using Brickbat.Desktop.Services;
using Brickbat.Engine.Diagnostics;

namespace Brickbat.Desktop.Tests.Services;

public sealed class VideoSettingsTests : IDisposable
{
    private readonly string content = Directory.CreateTempSubdirectory("brickbat-videos-").FullName;
    private readonly MemoryLogSink lines = new();
    private readonly Logger log = new();

    public VideoSettingsTests() => log.AddSink(lines);

    // The file, the countdown used, and what the log must say ("" for nothing).
    [Theory]
    [InlineData("""{ "enabled": true, "rewardedSeconds": 20 }""", 20f, "")]
    [InlineData("""{ "enabled": true, "rewardedSeconds": 0 }""", 15f, "settings/videos.json: field 'rewardedSeconds'")]
    [InlineData("""{ "enabled": true, "rewardedSeconds": 301 }""", 15f, "field 'rewardedSeconds'")]
    [InlineData("""{ "enabled": true, "rewardedSeconds": 1e39 }""", 15f, "field 'rewardedSeconds'")]
    [InlineData("""{ "enabled": "yes", "rewardedSeconds": 20 }""", 15f, "field 'enabled'")]
    [InlineData("""{ "enabled": true, "rewardedSeconds": 20, "breakSeconds": 5 }""", 15f, "settings/videos.json")]
    [InlineData("""{ "rewardedSeconds": 20 }""", 15f, "settings/videos.json")]
    public void ABadCountdownIsNamedAndItsDefaultUsed(string file, float rewarded, string logged)
    {
        Directory.CreateDirectory(Path.Combine(content, "settings"));
        File.WriteAllText(Path.Combine(content, "settings", "videos.json"), file);

        var settings = VideoSettings.Read(content, log);

        // A fault anywhere costs the file its countdown: 20 is valid in itself, yet 15 is used
        // when enabled is a string, when it is missing or when an unknown field is present. The
        // value 1e39 is well-formed JSON but too large for a float.
        Assert.Equal(rewarded, settings.RewardedSeconds);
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
