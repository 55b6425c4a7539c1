/*
 * Reads an enum value from a JSON string by looking the name up in a table that is built on the
 * first use of its type and cached from then on.
 */
using System.Collections.Concurrent;

namespace Brickbat.Engine.Content;

/// <summary>An enum's members by exact name; content never names them by number.</summary>
internal static class EnumNames
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, object>> Cache = new();

    public static object Read(ContentNode node, Type type, ContentLocation at)
    {
        // Matching is case-sensitive, and a number in quotes is refused.
        var names = Cache.GetOrAdd(type, static t => Enum.GetNames(t).ToDictionary(n => n, n => Enum.Parse(t, n), StringComparer.Ordinal));
        var name = JsonValues.ReadString(node, at);
        return names.TryGetValue(name, out var value)
            ? value
            : throw at.Error($"'{name}' is not a {type.Name}; expected one of {string.Join(", ", names.Keys)}");
    }
}
