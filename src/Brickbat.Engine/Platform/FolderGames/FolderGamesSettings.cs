using System.Text.Json;
using System.Text.Json.Serialization;
using Brickbat.Engine.Content;

namespace Brickbat.Engine.Platform.FolderGames;

/// <summary>Deployment setting of the folder games service (content/settings/games.json).</summary>
public sealed class FolderGamesSettings
{
    public const string SettingsName = "games";

    private static readonly JsonSerializerOptions StrictOptions = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The cloud folder: absolute, or relative to the user data folder.</summary>
    [JsonPropertyName("cloudFolder")]
    public required string CloudFolder { get; init; }

    public string ResolveFolder(string dataFolder) => Path.GetFullPath(CloudFolder, dataFolder);

    /// <summary>
    /// Reads the setting from a content folder before a runtime exists (the host needs it to build the services).
    /// </summary>
    public static FolderGamesSettings Read(string contentFolder)
    {
        var file = Path.Combine(contentFolder, "settings", SettingsName + ".json");
        try
        {
            return JsonSerializer.Deserialize<FolderGamesSettings>(File.ReadAllText(file), StrictOptions)
                ?? throw new ContentException(file, "", "", "the file is empty");
        }
        catch (Exception error) when (error is JsonException or IOException)
        {
            throw new ContentException(file, "", "cloudFolder", error.Message, error);
        }
    }
}
