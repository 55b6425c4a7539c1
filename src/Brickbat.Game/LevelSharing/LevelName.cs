using System.Text;

namespace Brickbat.Game.LevelSharing;

/// <summary>
/// A player level's name as it may become a file name: letters, digits, '-' and '_' only, so no name from outside
/// can form a path, a hidden file or a device name.
/// </summary>
public static class LevelName
{
    public const int MaxLength = 40;

    private static readonly string[] DeviceNames =
        ["CON", "PRN", "AUX", "NUL", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
         "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9"];

    /// <summary>
    /// The name with every other character made '_' (spaces too), cut to <see cref="MaxLength"/>; null when nothing
    /// of it is a letter or digit.
    /// </summary>
    public static string? Sanitise(string raw)
    {
        var name = new StringBuilder(Math.Min(raw.Length, MaxLength));
        foreach (var c in raw.Trim())
        {
            if (name.Length == MaxLength)
            {
                break;
            }

            name.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        }

        var text = name.ToString();
        if (!text.Any(char.IsAsciiLetterOrDigit))
        {
            return null;
        }

        return DeviceNames.Contains(text, StringComparer.OrdinalIgnoreCase) ? text + "_" : text;
    }

    /// <summary>Whether a name is already one <see cref="Sanitise"/> would give back unchanged.</summary>
    public static bool IsClean(string name) => Sanitise(name) == name;
}
