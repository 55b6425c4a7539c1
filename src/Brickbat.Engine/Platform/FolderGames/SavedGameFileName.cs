using System.Text;

namespace Brickbat.Engine.Platform.FolderGames;

/// <summary>
/// File names of saved-game versions: "game-NAME~DEVICE.save". Names are encoded so no text can leave the folder
/// or collide with another name, even on a case-insensitive file system: lowercase ASCII letters, digits, '-' and
/// '_' stand as they are; every other UTF-8 byte becomes "%XX" with uppercase hex digits.
/// </summary>
internal static class SavedGameFileName
{
    public const string Extension = ".save";
    public const int MaxEncodedNameLength = 120;
    public const int MaxEncodedDeviceLength = 60;
    private const string Prefix = "game-";
    private const char Separator = '~';

    /// <summary>The encoded saved-game name, or null when it is empty or too long for a file name.</summary>
    public static string? EncodeName(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        var encoded = Encode(name);
        return encoded.Length <= MaxEncodedNameLength ? encoded : null;
    }

    /// <summary>The file part naming one writer; device names are case-insensitive and cut to a safe length.</summary>
    public static string EncodeDevice(string device)
    {
        var encoded = Encode(string.IsNullOrWhiteSpace(device) ? "device" : device.ToLowerInvariant());
        return encoded.Length <= MaxEncodedDeviceLength ? encoded : encoded[..MaxEncodedDeviceLength];
    }

    public static string For(string encodedName, string encodedDevice) =>
        Prefix + encodedName + Separator + encodedDevice + Extension;

    /// <summary>A file-system wildcard matching the version files of every saved game one writer keeps.</summary>
    public static string AnyVersionBy(string encodedDevice) => Prefix + "*" + Separator + encodedDevice + Extension;

    /// <summary>Whether a file holds a version of the saved game with this encoded name.</summary>
    public static bool IsVersionOf(string fileName, string encodedName) =>
        fileName.StartsWith(Prefix + encodedName + Separator, StringComparison.Ordinal)
        && fileName.EndsWith(Extension, StringComparison.Ordinal);

    private static string Encode(string text)
    {
        var builder = new StringBuilder(text.Length);
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            if (IsSafe(b))
            {
                builder.Append((char)b);
            }
            else
            {
                builder.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return builder.ToString();
    }

    private static bool IsSafe(byte b) => b is (>= (byte)'a' and <= (byte)'z') or (>= (byte)'0' and <= (byte)'9') or (byte)'-' or (byte)'_';
}
