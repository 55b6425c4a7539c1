using System.Globalization;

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
