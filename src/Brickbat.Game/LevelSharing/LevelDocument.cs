using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Brickbat.Game.LevelSharing;

/// <summary>
/// A level file's JSON (the format of the shipped level scenes) that has passed <see cref="LevelRules"/>: only a
/// checked document can be stored, encoded or proven.
/// </summary>
public sealed class LevelDocument
{
    /// <summary>The largest level text taken, in bytes; the shipped levels are under a tenth of it.</summary>
    public const int MaxBytes = 128 * 1024;

    // Deeper than any level's placements need: a hostile document fails here, before any walk.
    private const int MaxDepth = 16;

    private readonly JsonElement root;

    private LevelDocument(JsonElement root) => this.root = root;

    /// <summary>
    /// Reads and checks a level's JSON; a level file may have comments (the shipped ones do), a code's text may not.
    /// Throws a <see cref="LevelRejectedException"/> saying what is wrong.
    /// </summary>
    public static LevelDocument Parse(ReadOnlyMemory<byte> utf8, bool allowComments)
    {
        if (utf8.Length > MaxBytes)
        {
            throw new LevelRejectedException($"The level is refused: it is {utf8.Length} bytes, more than the {MaxBytes} a level may have.");
        }

        var options = new JsonDocumentOptions
        {
            MaxDepth = MaxDepth,
            CommentHandling = allowComments ? JsonCommentHandling.Skip : JsonCommentHandling.Disallow,
            AllowTrailingCommas = allowComments,
            AllowDuplicateProperties = false,
        };
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(utf8, options);
            root = document.RootElement.Clone();
        }
        catch (JsonException error)
        {
            throw new LevelRejectedException($"The level is refused: it is not readable JSON ({error.Message})");
        }

        LevelRules.Check(new LevelNode(root, "the level"));
        return new LevelDocument(root);
    }

    public static LevelDocument Parse(string text, bool allowComments) => Parse(Encoding.UTF8.GetBytes(text), allowComments);

    /// <summary>The level as UTF-8 JSON: compact for a code, indented for a file.</summary>
    public byte[] ToUtf8(bool indented)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = indented }))
        {
            root.WriteTo(writer);
        }

        return buffer.ToArray();
    }

    /// <summary>Eight hex digits from the compact level: the same level always gets the same, so a name made of it never doubles.</summary>
    public string Fingerprint() => Convert.ToHexStringLower(SHA256.HashData(ToUtf8(indented: false)).AsSpan(0, 4));

    /// <summary>Whether two levels mean the same: the same members and values, whatever the spacing and comments.</summary>
    public bool SameAs(LevelDocument other) => JsonElement.DeepEquals(root, other.root);
}
