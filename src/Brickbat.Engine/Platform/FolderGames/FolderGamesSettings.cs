using System.Text.Json.Serialization;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Content;
using Brickbat.Engine.Diagnostics;

namespace Brickbat.Engine.Platform.FolderGames;

/// <summary>Deployment setting of the folder games service (content/settings/games.json).</summary>
public sealed class FolderGamesSettings
{
    public const string SettingsName = "games";

    public const string DefaultCloudFolder = "cloud";

    // The data folder's own entries that have no dot in their names; every other one has, and a cloud folder has none.
    private static readonly string[] DataFolderEntries = [FileLogSink.FolderName, AudioAssets.CacheFolderName];

    /// <summary>The cloud folder inside the user data folder: folder names, "/" between them.</summary>
    [JsonPropertyName("cloudFolder")]
    public required string CloudFolder { get; init; }

    public string ResolveFolder(string dataFolder) => Path.GetFullPath(CloudFolder, dataFolder);

    /// <summary>
    /// Reads the setting from a content folder before a runtime exists (the host needs it to build the services); a
    /// bad one is logged and the default folder used.
    /// </summary>
    public static FolderGamesSettings Read(string contentFolder, Logger log)
    {
        var file = new SettingsFile(SettingsName, log);
        var read = file.Read(contentFolder, () => new FolderGamesSettings { CloudFolder = DefaultCloudFolder });
        var folder = file.Checked("cloudFolder", read.CloudFolder, IsOwnFolder(read.CloudFolder),
            "folder names of letters, digits, '-' and '_' inside the data folder, not logs or AudioCache", DefaultCloudFolder);
        return new FolderGamesSettings { CloudFolder = folder };
    }

    // Inside the data folder and clear of the game's own files there: "" would make the data folder the cloud, and
    // "preferences.json" a folder in the place of the preferences.
    private static bool IsOwnFolder(string folder)
    {
        var names = folder.Split('/');
        return Array.TrueForAll(names, name => name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
            && !DataFolderEntries.Contains(names[0], StringComparer.OrdinalIgnoreCase);
    }
}
