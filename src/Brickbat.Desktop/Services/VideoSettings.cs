using System.Text.Json;
using System.Text.Json.Serialization;
using Brickbat.Engine.Content;

namespace Brickbat.Desktop.Services;

/// <summary>Deployment settings of the desktop's rewarded videos (content/settings/videos.json).</summary>
public sealed class VideoSettings
{
    public const string SettingsName = "videos";

    private static readonly JsonSerializerOptions StrictOptions = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>False: no video is ever available, and the offers hide.</summary>
    [JsonPropertyName("enabled")]
    public required bool Enabled { get; init; }

    [JsonPropertyName("rewardedSeconds")]
    public required float RewardedSeconds { get; init; }

    /// <summary>Reads the settings before a runtime exists; bad values are the deployment's fault and fail the start.</summary>
    public static VideoSettings Read(string contentFolder)
    {
        var file = Path.Combine(contentFolder, "settings", SettingsName + ".json");
        VideoSettings? read;
        try
        {
            read = JsonSerializer.Deserialize<VideoSettings>(File.ReadAllText(file), StrictOptions);
        }
        catch (Exception error) when (error is JsonException or IOException)
        {
            throw new ContentException(file, "", "", error.Message, error);
        }

        if (read is null || !(read.RewardedSeconds > 0f) || float.IsInfinity(read.RewardedSeconds))
        {
            throw new ContentException(file, "", "rewardedSeconds", "the rewarded countdown must be finite and above 0");
        }

        return read;
    }
}
