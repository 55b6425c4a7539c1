using Brickbat.Engine.Diagnostics;

namespace Brickbat.Engine.Content;

/// <summary>
/// A deployment settings file, <c>settings/NAME.json</c>, read strictly at start. A file or a value that cannot be
/// used is logged by file and field and its default stands in: a damaged setting never stops the game.
/// </summary>
public sealed class SettingsFile(string name, Logger log)
{
    /// <summary>The file as messages name it, relative to the content folder.</summary>
    public string File { get; } = $"settings/{name}.json";

    /// <summary>The whole file, or <paramref name="defaults"/> with the reason logged when it cannot be read.</summary>
    public T Read<T>(string contentFolder, Func<T> defaults)
    {
        try
        {
            return StrictJson.Deserialize<T>(Path.Combine(contentFolder, File), File);
        }
        catch (ContentException error)
        {
            log.Write(LogLevel.Warning, $"{error.Message.TrimEnd('.')}; every setting of the file takes its default.");
            return defaults();
        }
    }

    /// <summary><paramref name="value"/> when <paramref name="usable"/>, else <paramref name="fallback"/>, logged with the <paramref name="rule"/> broken.</summary>
    public T Checked<T>(string field, T value, bool usable, string rule, T fallback)
    {
        if (usable)
        {
            return value;
        }

        log.Write(LogLevel.Warning, $"{File}: field '{field}': {Shown(value)} cannot be used ({rule}); {Shown(fallback)} is used instead.");
        return fallback;
    }

    private static string Shown<T>(T value) => value is string text
        ? $"\"{ContentText.Shorten(text.Replace("\0", "\\0", StringComparison.Ordinal))}\""
        : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{value}");
}
