using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Brickbat.Engine.Platform.FolderGames;

/// <summary>
/// The stored form of one saved-game version: a UTF-8 JSON object with the metadata and the bytes in base64,
/// {"name":"...","description":"...","playedTimeMs":0,"lastModified":"ISO 8601","version":1,"data":"..."}.
/// </summary>
internal static class SavedGameFile
{
    /// <summary>Largest file read; anything longer is not one of ours.</summary>
    public const int MaxFileBytes = (FolderGamesService.MaxDataBytes * 4 / 3) + 4096;

    /// <summary>The longest played time a <see cref="TimeSpan"/> holds; a damaged file may say more.</summary>
    private const long MaxPlayedTimeMs = long.MaxValue / TimeSpan.TicksPerMillisecond;

    public static byte[] Write(SavedGameVersion version)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("name", version.Name);
            json.WriteString("description", version.Description);
            json.WriteNumber("playedTimeMs", (long)version.PlayedTime.TotalMilliseconds);
            json.WriteString("lastModified", version.LastModified.ToString("O", CultureInfo.InvariantCulture));
            json.WriteNumber("version", version.Version);
            json.WriteBase64String("data", version.Data);
            json.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The version stored in <paramref name="content"/>, or null with the reason it cannot be used.</summary>
    public static SavedGameVersion? TryRead(ReadOnlyMemory<byte> content, out string problem)
    {
        try
        {
            using var document = JsonDocument.Parse(content);
            var root = document.RootElement;
            var lastModified = root.GetProperty("lastModified").GetString();
            if (!DateTimeOffset.TryParse(lastModified, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var changed))
            {
                problem = "its last change is not a date";
                return null;
            }

            var playedMs = root.GetProperty("playedTimeMs").GetInt64();
            if (playedMs is < 0 or > MaxPlayedTimeMs)
            {
                problem = "its played time is out of range";
                return null;
            }

            problem = "";
            return new SavedGameVersion(
                root.GetProperty("name").GetString() ?? "",
                root.GetProperty("description").GetString() ?? "",
                TimeSpan.FromMilliseconds(playedMs),
                changed,
                root.GetProperty("version").GetInt64(),
                root.GetProperty("data").GetBytesFromBase64());
        }
        catch (Exception error) when (error is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            problem = error.Message;
            return null;
        }
    }
}
