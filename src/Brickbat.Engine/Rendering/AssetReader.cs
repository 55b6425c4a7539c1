/*
 * Turns JSON elements into checked values for the code that loads asset files, and turns bad
 * content into a ContentException. A caller opens the document, checks each object with Members,
 * then takes its values through the typed readers, passing a path that serves only to place the
 * error. Most readers come in two forms: one looks a member up and uses a fallback when it is
 * absent, the other checks a value already in hand. The only state is the file name, so one reader
 * can serve a whole file.
 */
using System.Numerics;
using System.Text.Json;
using Brickbat.Engine.Content;

namespace Brickbat.Engine.Rendering;

/// <summary>
/// Strict reading of a drawing or skeleton file: every member known, every value of the right kind, and every
/// problem reported with the file, the place in it and the member.
/// </summary>
internal sealed class AssetReader
{
    /// <summary>
    /// Comments and trailing commas are accepted; any other departure from JSON syntax fails in
    /// Open.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public AssetReader(string file)
    {
        File = file;
    }

    public string File { get; }

    /// <summary>Reads and parses the file; a missing file or bad JSON is a content error.</summary>
    public JsonDocument Open()
    {
        try
        {
            // The caller owns the document and must dispose it, after which elements taken from it
            // can no longer be read. System.IO is spelled out because File here is the property.
            return JsonDocument.Parse(System.IO.File.ReadAllText(File), Options);
        }
        catch (JsonException error)
        {
            throw new ContentException(File, "", "", $"line {(error.LineNumber ?? 0) + 1}: {error.Message}", error);
        }
        catch (IOException error)
        {
            // Missing files and folders land here as well, since their exceptions derive from
            // IOException.
            throw new ContentException(File, "", "", $"cannot be read: {error.Message}", error);
        }
    }

    /// <summary>
    /// Builds the exception without throwing it, so that callers can use it in throw expressions.
    /// </summary>
    public ContentException Error(string path, string field, string problem) => new(File, path, field, problem);

    /// <summary>Checks that <paramref name="element"/> is an object with no members besides <paramref name="allowed"/>.</summary>
    public void Members(JsonElement element, string path, params string[] allowed)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Error(path, "", $"expected an object, found {Describe(element)}");
        }

        // JsonDocument keeps repeated members and a lookup finds the last one, so without this
        // check the earlier value would be ignored silently. Names are compared by exact case.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in element.EnumerateObject())
        {
            if (Array.IndexOf(allowed, member.Name) < 0)
            {
                throw Error(path, member.Name, $"unknown member; expected one of {string.Join(", ", allowed)}");
            }

            if (!seen.Add(member.Name))
            {
                throw Error(path, member.Name, "appears twice");
            }
        }
    }

    /// <summary>
    /// The element must be an object, or the lookup itself throws InvalidOperationException;
    /// calling Members first ensures that. A member set to null counts as present.
    /// </summary>
    public JsonElement Required(JsonElement element, string path, string member) =>
        element.TryGetProperty(member, out var value) ? value : throw Error(path, member, "is required");

    /// <summary>
    /// The fallback covers only an absent member; one that is present with a wrong value, null
    /// included, is an error.
    /// </summary>
    public float Float(JsonElement element, string path, string member, float fallback) =>
        element.TryGetProperty(member, out var value) ? Float(value, path, member) : fallback;

    public float Float(JsonElement value, string path, string field)
    {
        // The kind is tested first because TryGetSingle throws on anything but a number. A value
        // beyond the range of float, such as 1e39, is refused here, even if it was converted to
        // infinity.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
        {
            throw Error(path, field, $"expected a number, found {Describe(value)}");
        }

        return number;
    }

    public bool Bool(JsonElement element, string path, string member, bool fallback) =>
        element.TryGetProperty(member, out var value) ? Bool(value, path, member) : fallback;

    public bool Bool(JsonElement value, string path, string field) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Error(path, field, $"expected true or false, found {Describe(value)}"),
    };

    /// <summary>
    /// A JSON string can still hold invalid text, such as a broken escape pair, so a null from
    /// TextOf gets its own message.
    /// </summary>
    public string String(JsonElement value, string path, string field) =>
        value.ValueKind == JsonValueKind.String
            ? JsonValues.TextOf(value) ?? throw Error(path, field, JsonValues.InvalidText)
            : throw Error(path, field, $"expected a string, found {Describe(value)}");

    public Vector2 OptionalVector(JsonElement element, string path, string member, Vector2 fallback) =>
        element.TryGetProperty(member, out var value) ? Vector(value, path, member) : fallback;

    /// <summary>[x, y]; with <paramref name="allowNumber"/>, a single number stands for both.</summary>
    public Vector2 Vector(JsonElement value, string path, string field, bool allowNumber = false)
    {
        // The number 2 gives (2, 2). Without allowNumber it falls through to the error below.
        if (allowNumber && value.ValueKind == JsonValueKind.Number)
        {
            return new Vector2(Float(value, path, field));
        }

        // The kind comes first because GetArrayLength throws on anything but an array.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2)
        {
            throw Error(path, field, $"expected [x, y], found {Describe(value)}");
        }

        return new Vector2(Float(value[0], path, field), Float(value[1], path, field));
    }

    /// <summary>
    /// An empty list is accepted and gives no points, so a caller needing a minimum must check it.
    /// A bad point is reported under the list's own path and field, without its index.
    /// </summary>
    public List<Vector2> Points(JsonElement value, string path, string field)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Error(path, field, $"expected a list of [x, y] points, found {Describe(value)}");
        }

        var points = new List<Vector2>(value.GetArrayLength());
        foreach (var item in value.EnumerateArray())
        {
            points.Add(Vector(item, path, field));
        }

        return points;
    }

    /// <summary>
    /// Null means the member is absent; a bad colour throws instead.
    /// </summary>
    public Color? OptionalColor(JsonElement element, string path, string member) =>
        element.TryGetProperty(member, out var value) ? Color(value, path, member) : null;

    public Color Color(JsonElement value, string path, string field)
    {
        try
        {
            // The type is qualified because plain Color means this class's methods here. Its
            // FormatException knows nothing of the file, so it is rethrown with the place added.
            return Rendering.Color.Parse(value);
        }
        catch (FormatException error)
        {
            throw Error(path, field, error.Message);
        }
    }

    public JsonElement List(JsonElement element, string path, string member)
    {
        var value = Required(element, path, member);
        return value.ValueKind == JsonValueKind.Array ? value : throw Error(path, member, $"expected a list, found {Describe(value)}");
    }

    /// <summary>
    /// Scalars are quoted as written in the file, so 1e39 appears as 1e39, while long strings are
    /// shortened and lists and objects are only named, to keep messages brief.
    /// </summary>
    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => JsonValues.TextOf(value) is { } text ? $"\"{ContentText.Shorten(text)}\"" : "a string that is not valid text",
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False or JsonValueKind.Null => value.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => value.ValueKind.ToString(),
    };
}
