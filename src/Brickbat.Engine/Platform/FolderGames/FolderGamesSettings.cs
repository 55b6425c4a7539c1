using System.Text.Json.Serialization;

namespace Brickbat.Engine.Platform.FolderGames;

/// <summary>Deployment setting of the folder games service (content/settings/games.json).</summary>
public sealed class FolderGamesSettings
{
    public const string SettingsName = "games";

    /// <summary>The cloud folder: absolute, or relative to the user data folder.</summary>
    [JsonPropertyName("cloudFolder")]
    public required string CloudFolder { get; init; }

    public string ResolveFolder(string dataFolder) => Path.GetFullPath(CloudFolder, dataFolder);
}
