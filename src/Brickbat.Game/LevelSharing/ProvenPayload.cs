/*
 * Packs a level and its solution into one JSON object and splits such an object back into the two,
 * leaving the checks on each part's content to that part's own parser.
 */
using System.Text.Json;

namespace Brickbat.Game.LevelSharing;

/// <summary>A proven code's JSON: <c>{"level": LEVEL, "solution": SOLUTION}</c>, nothing else, each part checked as its own file is.</summary>
internal static class ProvenPayload
{
    private const string LevelMember = "level";
    private const string SolutionMember = "solution";

    // One level deeper than a level alone may go.
    private const int MaxDepth = 17;

    public static byte[] Write(LevelDocument level, SharedSolution solution)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes its pending bytes into the buffer;
        // copying the buffer before that could cut the JSON short.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WritePropertyName(LevelMember);
            writer.WriteRawValue(level.ToUtf8(indented: false));
            writer.WritePropertyName(SolutionMember);
            writer.WriteRawValue(solution.ToUtf8());
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    public static SharedLevel Read(byte[] json)
    {
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = MaxDepth, AllowDuplicateProperties = false });
            // The clone outlives the document, which is disposed when this block ends.
            root = document.RootElement.Clone();
        }
        catch (JsonException error)
        {
            throw LevelCode.Damaged($"it is not readable JSON ({error.Message})");
        }

        // Order is free, but both names must be there and no third: a level, a solution and one
        // extra member count 3 and are refused, while a level and a stranger count 2 and fail the
        // solution lookup.
        if (root.ValueKind != JsonValueKind.Object || root.EnumerateObject().Count() != 2
            || !root.TryGetProperty(LevelMember, out var level) || !root.TryGetProperty(SolutionMember, out var solution))
        {
            throw LevelCode.Damaged($"a proven code holds \"{LevelMember}\" and \"{SolutionMember}\" and nothing else");
        }

        return new SharedLevel(
            LevelDocument.Parse(JsonSerializer.SerializeToUtf8Bytes(level), allowComments: false),
            SharedSolution.Parse(JsonSerializer.SerializeToUtf8Bytes(solution)));
    }
}
