/*
 * Turns the parsed nodes of a content file into numbers, booleans, strings and vectors without
 * converting between JSON kinds. A reader takes a node and its place, and either returns the value
 * or throws a ContentException naming that place, so callers need no null checks. Numbers go
 * through one table keyed by type, which IsNumber exposes so that a type can be tested before
 * ReadNumber is called with it.
 */
using System.Numerics;
using System.Text.Json;

namespace Brickbat.Engine.Content;

/// <summary>Reads plain JSON values strictly: a number must be a JSON number that fits the type, and so on.</summary>
internal static class JsonValues
{
    public const string InvalidText = "the text holds bytes that are not UTF-8 or a lone UTF-16 surrogate";

    /// <summary>
    /// An entry returns the boxed value, or null when the number does not fit: 300 or 1.5 read as a
    /// byte gives null. The TryGet calls throw on an element that is not a number, so the kind must
    /// be checked first. float and double also test for finite, because a literal such as 1e999 can
    /// parse to infinity instead of failing.
    /// </summary>
    private static readonly Dictionary<Type, Func<JsonElement, object?>> Numbers = new()
    {
        [typeof(byte)] = static e => e.TryGetByte(out var v) ? v : null,
        [typeof(sbyte)] = static e => e.TryGetSByte(out var v) ? v : null,
        [typeof(short)] = static e => e.TryGetInt16(out var v) ? v : null,
        [typeof(ushort)] = static e => e.TryGetUInt16(out var v) ? v : null,
        [typeof(int)] = static e => e.TryGetInt32(out var v) ? v : null,
        [typeof(uint)] = static e => e.TryGetUInt32(out var v) ? v : null,
        [typeof(long)] = static e => e.TryGetInt64(out var v) ? v : null,
        [typeof(ulong)] = static e => e.TryGetUInt64(out var v) ? v : null,
        [typeof(float)] = static e => e.TryGetSingle(out var v) && float.IsFinite(v) ? v : null,
        [typeof(double)] = static e => e.TryGetDouble(out var v) && double.IsFinite(v) ? v : null,
        [typeof(decimal)] = static e => e.TryGetDecimal(out var v) ? v : null,
    };

    /// <summary>A string element's text; null when it holds invalid UTF-8 or a lone surrogate, which the parser lets through.</summary>
    public static string? TextOf(JsonElement element)
    {
        try
        {
            return element.GetString();
        }
        catch (InvalidOperationException)
        {
            // GetString throws this for undecodable text and also for an element of another kind,
            // so null alone does not tell the two apart; ContentNode checks the kind before it
            // calls.
            return null;
        }
    }

    public static bool IsNumber(Type type) => Numbers.ContainsKey(type);

    /// <summary>
    /// The type must be one that IsNumber accepts, or the table lookup throws KeyNotFoundException.
    /// The result is boxed as exactly that type, which is what lets ReadFloat unbox it with a plain
    /// cast.
    /// </summary>
    public static object ReadNumber(ContentNode node, Type type, ContentLocation at)
    {
        var value = node.Kind == JsonValueKind.Number ? Numbers[type](node.Element) : null;
        return value ?? throw Expected(A(TypeNames.Of(type)), node, at);
    }

    public static float ReadFloat(ContentNode node, ContentLocation at) => (float)ReadNumber(node, typeof(float), at);

    public static bool ReadBool(ContentNode node, ContentLocation at) => node.Kind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Expected("true or false", node, at),
    };

    public static string ReadString(ContentNode node, ContentLocation at) => ReadText(node, "a string", at);

    /// <summary>A string's text; <paramref name="what"/> names what was expected when the value is not a string.</summary>
    public static string ReadText(ContentNode node, string what, ContentLocation at)
    {
        if (node.Kind != JsonValueKind.String)
        {
            throw Expected(what, node, at);
        }

        // The kind is known to be a string here, so a null text means that decoding failed, which
        // gets its own message.
        return node.Text ?? throw at.Error(InvalidText);
    }

    public static Vector2 ReadVector2(ContentNode node, ContentLocation at)
    {
        if (node.Kind != JsonValueKind.Array || node.Items.Count != 2)
        {
            throw Expected("[x, y]", node, at);
        }

        // Each number carries its own line, since the array may be spread over several.
        return new Vector2(ReadFloat(node.Items[0], at.AtLine(node.Items[0].Line)), ReadFloat(node.Items[1], at.AtLine(node.Items[1].Line)));
    }

    /// <summary>Checks the node is a JSON object, for members that take one.</summary>
    public static ContentNode RequireObject(ContentNode node, ContentLocation at) =>
        node.Kind == JsonValueKind.Object ? node : throw Expected("an object", node, at);

    public static ContentNode RequireArray(ContentNode node, ContentLocation at) =>
        node.Kind == JsonValueKind.Array ? node : throw Expected("an array", node, at);

    public static ContentException Expected(string what, ContentNode node, ContentLocation at) =>
        at.Error($"expected {what}, got {node.Describe()}");

    /// <summary>
    /// Goes by the first letter: "int" gives "an int", "float" gives "a float". The noun must not
    /// be empty.
    /// </summary>
    public static string A(string noun) => "aeiouAEIOU".Contains(noun[0], StringComparison.Ordinal) ? $"an {noun}" : $"a {noun}";
}
