using System.Globalization;
using Brickbat.Engine.Diagnostics;

namespace Brickbat.Engine.Storage;

/// <summary>
/// Keeps what could not be read for inspection under a timestamped name beside where it was found, so that
/// nothing the game writes afterwards destroys it: "NAME.damaged-20240501T120000Z", then "-2", "-3" on a clash.
/// </summary>
public static class DamagedFiles
{
    public const string Infix = ".damaged-";

    /// <summary>Moves a damaged file aside and returns its new path.</summary>
    public static string MoveAside(string path)
    {
        var aside = UnusedAsideName(path);
        File.Move(path, aside);
        return aside;
    }

    /// <summary>Writes bytes that could not be read (a stored text held elsewhere) aside in a folder and returns the path.</summary>
    public static string KeepAside(string folder, string name, ReadOnlySpan<byte> content)
    {
        var aside = UnusedAsideName(Path.Combine(folder, name));
        AtomicFile.Write(aside, content);
        return aside;
    }

    /// <summary>
    /// Keeps something damaged aside with <paramref name="keep"/> (which returns where it went) and logs where, or,
    /// when it cannot be kept, why and what follows; false then, and nothing may replace the damaged original.
    /// </summary>
    /// <param name="what">Names the damaged thing, starting the log line.</param>
    /// <param name="ifKept">Ends the line when it was kept (empty, or starting with a separator).</param>
    /// <param name="ifNotKept">Ends the line when it could not be kept.</param>
    public static bool TryKeep(Action<LogLevel, string> log, string what, string problem, Func<string> keep, string ifKept, string ifNotKept)
    {
        try
        {
            var aside = keep();
            log(LogLevel.Warning, $"{what} is damaged ({problem}); kept as '{aside}'{ifKept}.");
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log(LogLevel.Error, $"{what} is damaged ({problem}) and cannot be kept aside ({error.Message}); {ifNotKept}.");
            return false;
        }
    }

    private static string UnusedAsideName(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = path + Infix + stamp;
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = path + Infix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        return aside;
    }
}
