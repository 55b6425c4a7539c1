using System.Text;
using System.Text.Json;
using Brickbat.Game.LevelSharing;

namespace Brickbat.Game.Tests.LevelSharing;

/// <summary>
/// Codes a careless or hostile sender could make from the shipped levels, from a seed: damaged text, cut codes, forged
/// codes with a valid checksum over broken, inflated or hostile JSON, and codes of other versions.
/// </summary>
internal sealed class MutatedCodes(int seed)
{
    private static readonly string[] HostileValues =
    [
        "1e308", "-1e308", "2147483648", "-0.0", "0.1", "null", "true", "{}", "[]", "\"\"", "\"../../../etc/passwd\"",
        "\"C:\\\\Windows\\\\win.ini\"", "\"\\u0000\"", "\"" + new string('x', 5000) + "\"", "[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]",
        "{\"template\": \"LevelFrame\"}", "\"menus/WinScreen\"", "\"projectiles/Dynamite\"",
    ];

    private readonly Random random = new(seed);
    private readonly List<string> levels = [.. ShippedLevelFiles.Names().Select(name => Minify(ShippedLevelFiles.Text(name)))];

    /// <summary>The bytes sealed as a code of the current version, checksum and all.</summary>
    public static string Seal(byte[] json, int version = LevelCode.Version) => LevelCode.Seal(json, version);

    public static string Minify(string levelFile)
    {
        using var document = JsonDocument.Parse(levelFile, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            document.RootElement.WriteTo(writer);
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public string Next() => random.Next(8) switch
    {
        0 => FlipBits(Code()),
        1 => Truncate(Code()),
        2 => Splice(Code()),
        3 => Seal(Bytes(FlipBits(Level()))),
        4 => Seal(Bytes(Splice(Level()))),
        5 => Seal(Bytes(ReplaceValue(Level()))),
        6 => Seal(Inflated()),
        _ => Seal(Bytes(Level()), random.Next(2, 1000)),
    };

    private string Level() => levels[random.Next(levels.Count)];

    private string Code() => Seal(Bytes(Level()));

    private string FlipBits(string text)
    {
        var chars = text.ToCharArray();
        for (var flips = random.Next(1, 4); flips > 0; flips--)
        {
            var at = random.Next(chars.Length);
            chars[at] = (char)(chars[at] ^ (1 << random.Next(7)));
        }

        return new string(chars);
    }

    private string Truncate(string text) => text[..random.Next(text.Length)];

    /// <summary>A piece cut out, copied in again elsewhere, or both.</summary>
    private string Splice(string text)
    {
        var start = random.Next(text.Length);
        var length = random.Next(1, Math.Min(200, text.Length - start) + 1);
        var piece = text.Substring(start, length);
        var cut = random.Next(2) == 0 ? text.Remove(start, length) : text;
        return cut.Insert(random.Next(cut.Length + 1), random.Next(3) == 0 ? piece : "");
    }

    /// <summary>One value of the level (a number, a string, a list, an object) swapped for a hostile one.</summary>
    private string ReplaceValue(string text)
    {
        var colons = Enumerable.Range(0, text.Length).Where(i => text[i] == ':').ToList();
        var at = colons[random.Next(colons.Count)] + 1;
        var end = at;
        while (end < text.Length && text[end] is not (',' or '}'))
        {
            end++;
        }

        return text[..at] + HostileValues[random.Next(HostileValues.Length)] + text[end..];
    }

    private byte[] Inflated()
    {
        var size = random.Next(LevelDocument.MaxBytes / 2, 40 * LevelDocument.MaxBytes);
        var filler = "[{ \" 0".AsSpan()[random.Next(6)];
        var bytes = new byte[size];
        Array.Fill(bytes, (byte)filler);
        return bytes;
    }

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);
}
