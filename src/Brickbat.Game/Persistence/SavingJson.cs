using System.Buffers;
using System.Text;
using System.Text.Json;
using Saving = Brickbat.Game.Persistence.GoogleServices.Saving;

namespace Brickbat.Game.Persistence;

/// <summary>
/// The stored text of the cloud record: one JSON object without white space, members in the order
/// "level", "score", "reset", "levelsScore". Reading is strict about the types and ranges of those four and lenient
/// about everything else: unknown members of any shape (a newer version of the game may add them) are kept as they
/// are and written back after the four. "level" and "score" are the progress and must be there, or a partial record
/// would lower it; a missing "reset" or "levelsScore" takes the value of a freshly created record.
/// </summary>
internal static class SavingJson
{
    /// <summary>Far longer than any record a version of this game writes; a longer text is not a record.</summary>
    public const int MaxTextLength = 1024 * 1024;

    private static readonly JsonDocumentOptions ParseOptions = new() { MaxDepth = 256 };

    public static string ToText(Saving record)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("level", record.level);
            json.WriteNumber("score", record.score);
            json.WriteBoolean("reset", record.reset);
            json.WriteStartArray("levelsScore");
            foreach (var slot in record.levelsScore)
            {
                json.WriteNumberValue(slot);
            }

            json.WriteEndArray();
            foreach (var (name, value) in record.laterMembers)
            {
                json.WritePropertyName(name);
                json.WriteRawValue(value, skipInputValidation: true);
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The record held in <paramref name="text"/>, or null with the reason it is not one.</summary>
    public static Saving? TryParse(string text, out string problem)
    {
        if (text.Length > MaxTextLength)
        {
            problem = $"the text is {text.Length} characters long, more than {MaxTextLength}";
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(text.TrimStart('\uFEFF'), ParseOptions);
            return FromObject(document.RootElement, out problem);
        }
        catch (JsonException error)
        {
            problem = "the text is not JSON: " + error.Message;
            return null;
        }
        catch (InvalidOperationException error)
        {
            // A name or text escaping a lone surrogate parses, and only fails when it is read.
            problem = "the text holds a name or text that is not valid: " + error.Message;
            return null;
        }
    }

    private static Saving? FromObject(JsonElement root, out string problem)
    {
        var record = Fresh();
        problem = root.ValueKind != JsonValueKind.Object ? "the text is not a JSON object" : "";
        if (problem.Length > 0)
        {
            return null;
        }

        var (hasLevel, hasScore) = (false, false);
        foreach (var member in root.EnumerateObject())
        {
            hasLevel |= member.Name == "level";
            hasScore |= member.Name == "score";
            problem = member.Name switch
            {
                "level" => ReadInt(member.Value, minimum: 1, out record.level),
                "score" => ReadInt(member.Value, minimum: 0, out record.score),
                "reset" => ReadBool(member.Value, out record.reset),
                "levelsScore" => ReadSlots(member.Value, record.levelsScore),
                _ => KeepLaterMember(member, record.laterMembers),
            };
            if (problem.Length > 0)
            {
                problem = $"\"{member.Name}\" {problem}";
                return null;
            }
        }

        problem = !hasLevel ? "there is no \"level\"" : !hasScore ? "there is no \"score\"" : "";
        return problem.Length > 0 ? null : record;
    }

    /// <summary>The record a new saved game starts with.</summary>
    private static Saving Fresh() => new() { level = 1, score = 0, reset = true };

    private static string ReadInt(JsonElement value, int minimum, out int number)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out number))
        {
            number = 0;
            return "is not a whole number";
        }

        return number < minimum ? $"is below {minimum}" : "";
    }

    private static string ReadBool(JsonElement value, out bool flag)
    {
        flag = value.ValueKind == JsonValueKind.True;
        return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? "" : "is not true or false";
    }

    private static string KeepLaterMember(JsonProperty member, List<KeyValuePair<string, string>> later)
    {
        later.Add(new(member.Name, member.Value.GetRawText()));
        return "";
    }

    // Nothing reads the slots, but they are the player's best scores: extra elements are ignored and missing ones stay 0.
    private static string ReadSlots(JsonElement value, int[] slots)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            return "is not an array";
        }

        var index = 0;
        foreach (var element in value.EnumerateArray())
        {
            if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out var number))
            {
                return "holds something other than whole numbers";
            }

            if (number < 0)
            {
                return "holds a number below 0";
            }

            if (index < slots.Length)
            {
                slots[index] = number;
            }

            index++;
        }

        return "";
    }
}
