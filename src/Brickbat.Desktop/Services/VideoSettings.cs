using System.Text.Json.Serialization;
using Brickbat.Engine.Content;
using Brickbat.Engine.Diagnostics;

namespace Brickbat.Desktop.Services;

/// <summary>Deployment settings of the desktop's rewarded videos (content/settings/videos.json).</summary>
public sealed class VideoSettings
{
    public const string SettingsName = "videos";

    /// <summary>Longest countdown a video may have; beyond it a value is a slip of the keyboard.</summary>
    public const float MaxSeconds = 300f;

    private static readonly VideoSettings Defaults = new() { Enabled = true, RewardedSeconds = 15f };

    /// <summary>False: no video is ever available, and the offers hide.</summary>
    [JsonPropertyName("enabled")]
    public required bool Enabled { get; init; }

    /// <summary>
    /// Countdown in seconds for a video that earns a reward; above 0.
    /// </summary>
    [JsonPropertyName("rewardedSeconds")]
    public required float RewardedSeconds { get; init; }

    /// <summary>Reads the settings before a runtime exists; a bad value is logged and its default used.</summary>
    public static VideoSettings Read(string contentFolder, Logger log)
    {
        var file = new SettingsFile(SettingsName, log);
        var read = file.Read(contentFolder, () => Defaults);
        return new VideoSettings
        {
            Enabled = read.Enabled,
            RewardedSeconds = file.Checked("rewardedSeconds", read.RewardedSeconds, read.RewardedSeconds is > 0f and <= MaxSeconds,
                $"the rewarded countdown is above 0 and at most {MaxSeconds} seconds", Defaults.RewardedSeconds),
        };
    }
}
