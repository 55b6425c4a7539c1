/*
 * Turns the bytes of a JSON file into a tree of nodes that carry their line numbers, so later
 * errors can point at a line. Construction makes three passes over the same bytes: a full parse, a
 * scan for line starts, and a token scan that records where each value and member name begins.
 * Wrapping then walks the parsed elements depth first and takes one recorded offset per value or
 * name. The two walks stay in step only while they visit the same things in the same order.
 */
using System.Text.Json;

namespace Brickbat.Engine.Content;

/// <summary>
/// A content file parsed as JSON (comments and trailing commas allowed, duplicate members refused), with the line of
/// every value. <see cref="JsonElement"/> knows no positions, so a reader pass over the same bytes collects the token
/// offsets; both walk the file in the same order.
/// </summary>
internal sealed class ContentDocument : IDisposable
{
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Must accept the same syntax as the document options: a comment reported as a token here
    /// would shift the line of everything after it.
    /// </summary>
    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Backs the elements held by the nodes, so reading their values after Dispose throws.
    /// </summary>
    private readonly JsonDocument document;
    private readonly List<int> lineStarts = [0];
    private readonly List<int> tokenOffsets = [];
    /// <summary>
    /// Cursor into the token offsets; it only moves forward, once per value or member name.
    /// </summary>
    private int nextToken;

    private ContentDocument(string file, ReadOnlyMemory<byte> bytes)
    {
        File = file;
        // Parsing comes first so that malformed JSON surfaces as a content error before the token
        // scan; both offset lists must be filled before wrapping.
        document = Parse(file, bytes);
        FindLineStarts(bytes.Span);
        FindTokenOffsets(bytes.Span);
        Root = Wrap(document.RootElement);
    }

    /// <summary>The file's name relative to the content folder, as errors name it.</summary>
    public string File { get; }

    public ContentNode Root { get; }

    /// <summary>Reads and parses a file; a missing, unreadable or malformed file is a <see cref="ContentException"/>.</summary>
    public static ContentDocument Load(string path, string file)
    {
        byte[] bytes;
        try
        {
            bytes = System.IO.File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "", "", $"cannot read the file: {error.Message}", error);
        }

        return FromBytes(bytes, file);
    }

    /// <summary>Parses JSON held in memory, named <paramref name="file"/> in its errors; malformed JSON is a <see cref="ContentException"/>.</summary>
    public static ContentDocument FromBytes(ReadOnlyMemory<byte> bytes, string file)
    {
        // The JSON parser rejects a byte order mark, so it is cut off before any pass and all
        // offsets count from the byte after it.
        var start = bytes.Span.StartsWith(Utf8Bom) ? Utf8Bom.Length : 0;
        return new ContentDocument(file, bytes[start..]);
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private static JsonDocument Parse(string file, ReadOnlyMemory<byte> bytes)
    {
        try
        {
            return JsonDocument.Parse(bytes, DocumentOptions);
        }
        catch (JsonException error)
        {
            throw StrictJson.Error(file, error);
        }
    }

    private void FindLineStarts(ReadOnlySpan<byte> bytes)
    {
        for (var i = bytes.IndexOf((byte)'\n'); i >= 0; i = NextNewline(bytes, i))
        {
            lineStarts.Add(i + 1);
        }
    }

    private static int NextNewline(ReadOnlySpan<byte> bytes, int previous)
    {
        // The search result is relative to the slice: with newlines at 4 and 9, the slice from 5
        // yields 4, giving 4 + 1 + 4 = 9.
        var next = bytes[(previous + 1)..].IndexOf((byte)'\n');
        return next < 0 ? -1 : previous + 1 + next;
    }

    private void FindTokenOffsets(ReadOnlySpan<byte> bytes)
    {
        var reader = new Utf8JsonReader(bytes, ReaderOptions);
        while (reader.Read())
        {
            // Closing brackets have no element to match in the wrapping walk. {"a":[1]} records
            // four offsets: the object, the name, the array and the 1.
            if (reader.TokenType is not (JsonTokenType.EndObject or JsonTokenType.EndArray))
            {
                tokenOffsets.Add((int)reader.TokenStartIndex);
            }
        }
    }

    private int NextLine() => LineOf(tokenOffsets[nextToken++]);

    private int LineOf(int offset)
    {
        var index = lineStarts.BinarySearch(offset);
        return (index >= 0 ? index : ~index - 1) + 1;
    }

    private ContentNode Wrap(JsonElement element)
    {
        // Taken before the children are wrapped, because a container's opening token precedes
        // theirs.
        var line = NextLine();
        return element.ValueKind switch
        {
            JsonValueKind.Object => new ContentNode(element, line, members: WrapMembers(element)),
            JsonValueKind.Array => new ContentNode(element, line, items: WrapItems(element)),
            _ => new ContentNode(element, line),
        };
    }

    private List<ContentMember> WrapMembers(JsonElement element)
    {
        var members = new List<ContentMember>();
        foreach (var property in element.EnumerateObject())
        {
            // The name's token comes before its value's, so this call must precede the Wrap below.
            var line = NextLine();
            var name = MemberName(property, line);
            if (members.Exists(m => m.Name == name))
            {
                throw new ContentException(File, line, "", name, "the member appears twice in one object");
            }

            members.Add(new ContentMember(name, line, Wrap(property.Value)));
        }

        return members;
    }

    private string MemberName(JsonProperty property, int line)
    {
        try
        {
            // Escapes are decoded only here, so text such as a lone surrogate passes the parse and
            // throws now.
            return property.Name;
        }
        catch (InvalidOperationException error)
        {
            throw new ContentException(File, line, "", "", "a member name: " + JsonValues.InvalidText, error);
        }
    }

    private List<ContentNode> WrapItems(JsonElement element)
    {
        var items = new List<ContentNode>(element.GetArrayLength());
        foreach (var item in element.EnumerateArray())
        {
            items.Add(Wrap(item));
        }

        return items;
    }

    public void Dispose() => document.Dispose();
}
