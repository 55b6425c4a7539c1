/*
 * Pairs a JSON element with the path that led to it, so a refusal can say where the problem sits.
 * Find, Members and Items build child nodes with a longer path, such as "the
 * level.objects[1].position", while the readers check the element's kind first and then return a
 * plain value. Failures go through Refuse, which words the exception but leaves the throwing to
 * its caller.
 */
using System.Text.Json;

namespace Brickbat.Game.LevelSharing;

/// <summary>A value of a level's JSON with where it sits, for rules that refuse it in the player's words.</summary>
internal readonly struct LevelNode(JsonElement element, string where)
{
    public JsonElement Element => element;

    public string Where => where;

    public LevelRejectedException Refuse(string problem) => new($"The level is refused: {where}: {problem}.");

    /// <summary>Requires an object whose members are all among <paramref name="allowed"/>.</summary>
    public void AllowOnly(params string[] allowed)
    {
        Require(JsonValueKind.Object, "an object");
        foreach (var member in element.EnumerateObject())
        {
            // Names are compared with their case, so "Position" is refused where "position" is
            // allowed.
            if (!allowed.Contains(member.Name, StringComparer.Ordinal))
            {
                throw Refuse($"\"{Shorten(member.Name)}\" is not a field here (the fields are {string.Join(", ", allowed)})");
            }
        }
    }

    /// <summary>
    /// Null when the member is absent and also when this node is not an object, so asking never
    /// throws. A member written as JSON null is still found, and is refused later by whichever
    /// reader expects another kind.
    /// </summary>
    public LevelNode? Find(string member) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(member, out var value) ? new LevelNode(value, $"{where}.{member}") : null;

    public LevelNode Get(string member) => Find(member) ?? throw Refuse($"\"{member}\" is missing");

    /// <summary>The members of an object, each as a node.</summary>
    public IEnumerable<(string Name, LevelNode Value)> Members()
    {
        // As an iterator, this runs only once the caller starts enumerating, the kind check
        // included.
        Require(JsonValueKind.Object, "an object");
        foreach (var member in element.EnumerateObject())
        {
            yield return (member.Name, new LevelNode(member.Value, $"{where}.{member.Name}"));
        }
    }

    /// <summary>The items of an array of at most <paramref name="limit"/>.</summary>
    public List<LevelNode> Items(int limit)
    {
        Require(JsonValueKind.Array, "a list");
        var count = element.GetArrayLength();
        // The count is tested before any node is built, so an oversized list costs no allocation.
        if (count > limit)
        {
            throw Refuse($"{count} entries, more than the {limit} allowed");
        }

        var items = new List<LevelNode>(count);
        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            items.Add(new LevelNode(item, $"{where}[{index++}]"));
        }

        return items;
    }

    public string Text()
    {
        Require(JsonValueKind.String, "text");
        return element.GetString()!;
    }

    public double Number(double min, double max)
    {
        Require(JsonValueKind.Number, "a number");
        var value = element.GetDouble();
        // Both ends are allowed. A number too large for a double reads as infinity, which fails
        // the range as well.
        return value >= min && value <= max ? value : throw Refuse($"{element.GetRawText()} is outside {min} to {max}");
    }

    public int Whole(int min, int max)
    {
        Require(JsonValueKind.Number, "a whole number");
        // TryGetInt32 is false for a fraction or an overflow, so 2.5 and 3000000000 get the same
        // refusal as a value out of range.
        return element.TryGetInt32(out var value) && value >= min && value <= max
            ? value
            : throw Refuse($"{Shorten(element.GetRawText())} is not a whole number from {min} to {max}");
    }

    /// <summary>An [x, y] pair, each within <paramref name="limit"/> of zero.</summary>
    public (double X, double Y) Vector(double limit)
    {
        var items = Items(2);
        // Items has already refused three or more entries; this catches none or one, before the
        // indexing below.
        if (items.Count != 2)
        {
            throw Refuse("an [x, y] pair is expected");
        }

        return (items[0].Number(-limit, limit), items[1].Number(-limit, limit));
    }

    public static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    private void Require(JsonValueKind kind, string what)
    {
        if (element.ValueKind != kind)
        {
            throw Refuse($"{what} is expected, not {element.ValueKind.ToString().ToLowerInvariant()}");
        }
    }
}
