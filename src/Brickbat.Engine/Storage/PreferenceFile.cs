/*
 * Converts the preference dictionary to JSON bytes and back, without touching the disk itself.
 * Serialize writes the version and then one small typed object per key; Parse checks the syntax,
 * then passes the document down through ReadRoot, ReadValues and ReadValue. Content problems found
 * on the way surface as InvalidDataException, which PreferenceStorage answers by setting the file
 * aside and trying the backup. Writer and reader share the member names, so a change to the form
 * must be made on both sides.
 */
using System.Buffers;
using System.Text.Json;

namespace Brickbat.Engine.Storage;

/// <summary>
/// The preference file's JSON form; every value keeps its type:
/// <c>{ "version": 1, "values": { "score": { "int": 120 }, "firstPlay": { "text": "false" } } }</c>.
/// Reading is strict: anything else is a damaged file, never a half-read store.
/// </summary>
internal static class PreferenceFile
{
    /// <summary>
    /// Must not be 0, which ReadRoot uses for "not seen yet". Raising it makes existing files count
    /// as damaged.
    /// </summary>
    public const int Version = 1;

    /// <summary>Far beyond any real store; a bigger file is not ours.</summary>
    public const long MaxLength = 8 * 1024 * 1024;

    private const string VersionMember = "version";
    private const string ValuesMember = "values";
    private const string IntMember = "int";
    private const string TextMember = "text";

    /// <summary>
    /// A valid file nests three objects deep: root, values, entry. Anything deeper than four levels
    /// already fails in the parser.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 4 };
    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true };

    /// <summary>
    /// Returns an array of its own, so the store can hand it to the worker thread and go on
    /// changing the dictionary.
    /// </summary>
    public static byte[] Serialize(Dictionary<string, PreferenceValue> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // Disposing the writer flushes it into the buffer, so this block must end before the
        // newline is added and the bytes are taken.
        using (var writer = new Utf8JsonWriter(buffer, WriteOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber(VersionMember, Version);
            writer.WriteStartObject(ValuesMember);
            // Sorting makes equal stores give equal bytes, whatever order the keys were set in.
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                WriteValue(writer, key, values[key]);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <exception cref="InvalidDataException">The content is not a preference file; the message says why.</exception>
    public static Dictionary<string, PreferenceValue> Parse(ReadOnlyMemory<byte> content)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(content, ReadOptions);
        }
        catch (JsonException error)
        {
            throw new InvalidDataException("not JSON: " + error.Message, error);
        }

        // The document can be disposed on return because the result holds only ints and strings,
        // not JsonElements.
        using (document)
        {
            try
            {
                return ReadRoot(document.RootElement);
            }
            catch (InvalidOperationException error)
            {
                // The parser lets invalid UTF-8 and lone surrogate escapes through inside strings; reading them throws.
                throw new InvalidDataException("a key or a text is not valid UTF-8: " + error.Message, error);
            }
        }
    }

    private static void WriteValue(Utf8JsonWriter writer, string key, PreferenceValue value)
    {
        writer.WriteStartObject(key);
        // Null decides, not emptiness: "" is written as a text, and only a null Text as an int.
        if (value.Text is { } text)
        {
            writer.WriteString(TextMember, text);
        }
        else
        {
            writer.WriteNumber(IntMember, value.Number);
        }

        writer.WriteEndObject();
    }

    private static Dictionary<string, PreferenceValue> ReadRoot(JsonElement root)
    {
        Expect(root.ValueKind == JsonValueKind.Object, "the file is not a JSON object");
        JsonElement? values = null;
        var version = 0;
        foreach (var member in root.EnumerateObject())
        {
            switch (member.Name)
            {
                // The guard sends a second version to the default case, since an accepted one has
                // set the variable to 1. A stored 0 fails the check at once.
                case VersionMember when version == 0:
                    Expect(member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetInt32(out version) && version == Version,
                        $"version is {member.Value.GetRawText()}, expected {Version}");
                    break;
                case ValuesMember when values is null:
                    // Only kept here and read after the loop, so the members may come in either
                    // order and a wrong version is reported before a bad value.
                    values = member.Value;
                    break;
                default:
                    throw new InvalidDataException($"unexpected or repeated member \"{member.Name}\"");
            }
        }

        Expect(version == Version, "the version is missing");
        Expect(values is not null, "the values are missing");
        return ReadValues(values!.Value);
    }

    private static Dictionary<string, PreferenceValue> ReadValues(JsonElement values)
    {
        Expect(values.ValueKind == JsonValueKind.Object, "\"values\" is not an object");
        var result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var member in values.EnumerateObject())
        {
            Expect(result.TryAdd(member.Name, ReadValue(member)), $"the key \"{member.Name}\" appears twice");
        }

        return result;
    }

    private static PreferenceValue ReadValue(JsonProperty entry)
    {
        var wrongShape = $"the value of \"{entry.Name}\" is neither {{\"int\": a 32-bit integer}} nor {{\"text\": a string}}";
        Expect(entry.Value.ValueKind == JsonValueKind.Object, wrongShape);
        using var members = entry.Value.EnumerateObject();
        Expect(members.MoveNext(), wrongShape);
        // Taken before the next MoveNext, which must find nothing: an entry with both an int and a
        // text is rejected, as is an empty one.
        var typed = members.Current;
        Expect(!members.MoveNext(), wrongShape);
        // Member name and JSON type must agree: {"int": "5"}, {"int": 1.5} and {"int": 2147483648}
        // all fall through to the exception.
        return typed.Name switch
        {
            IntMember when typed.Value.ValueKind == JsonValueKind.Number && typed.Value.TryGetInt32(out var number) =>
                PreferenceValue.Of(number),
            TextMember when typed.Value.ValueKind == JsonValueKind.String => PreferenceValue.Of(typed.Value.GetString()!),
            _ => throw new InvalidDataException(wrongShape),
        };
    }

    private static void Expect(bool condition, string problem)
    {
        if (!condition)
        {
            throw new InvalidDataException(problem);
        }
    }
}
