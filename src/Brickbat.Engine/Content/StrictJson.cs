using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brickbat.Engine.Content;

/// <summary>
/// System.Text.Json made strict for content: unknown members refused, required members and nullable annotations
/// respected, numbers only as JSON numbers (always culture-invariant), comments and trailing commas allowed.
/// </summary>
internal static class StrictJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.Strict,
        AllowDuplicateProperties = false,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>Reads a whole file into <typeparamref name="T"/>; every problem is a <see cref="ContentException"/> naming <paramref name="file"/>.</summary>
    public static T Deserialize<T>(string path, string file)
    {
        try
        {
            using var stream = File.OpenRead(path);
            return JsonSerializer.Deserialize<T>(stream, Options)
                ?? throw new ContentException(file, "", "", "the file holds null");
        }
        catch (JsonException error)
        {
            throw Error(file, error);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "", "", $"cannot read the file: {error.Message}", error);
        }
    }

    /// <summary>A serializer or parser error as a content error: its line made 1-based, its JSON path as the field.</summary>
    public static ContentException Error(string file, JsonException error)
    {
        var line = error.LineNumber is { } zeroBased ? (int)zeroBased + 1 : 0;
        var field = error.Path is { Length: > 1 } path ? path.TrimStart('$').TrimStart('.') : "";
        return new ContentException(file, line, "", field, WithoutPosition(error.Message), error);
    }

    // The serializer appends "Path: ... | LineNumber: ... | BytePositionInLine: ..." to its messages; the content error
    // says where on its own.
    private static string WithoutPosition(string message)
    {
        foreach (var marker in (ReadOnlySpan<string>)[" Path: ", " LineNumber: "])
        {
            var at = message.IndexOf(marker, StringComparison.Ordinal);
            if (at > 0)
            {
                return message[..at];
            }
        }

        return message;
    }
}
