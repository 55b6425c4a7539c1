using System.Text.Json;

namespace Brickbat.Engine.Content;

/// <summary>A JSON value of a content file together with its 1-based line; objects and arrays keep their parts.</summary>
internal sealed class ContentNode
{
    private static readonly ContentMember[] NoMembers = [];
    private static readonly ContentNode[] NoItems = [];

    public ContentNode(JsonElement element, int line, IReadOnlyList<ContentMember>? members = null, IReadOnlyList<ContentNode>? items = null)
    {
        Element = element;
        Line = line;
        Text = element.ValueKind == JsonValueKind.String ? Decode(element) : null;
        Members = members ?? NoMembers;
        Items = items ?? NoItems;
    }

    public JsonElement Element { get; }

    public int Line { get; }

    public JsonValueKind Kind => Element.ValueKind;

    /// <summary>A string's text; null for other kinds and for a string that cannot be decoded.</summary>
    public string? Text { get; }

    public IReadOnlyList<ContentMember> Members { get; }

    public IReadOnlyList<ContentNode> Items { get; }

    /// <summary>How the value reads in a message: "a string", "an object", ...</summary>
    public string Describe() => Kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => Text is { } text ? $"the string \"{ContentText.Shorten(text)}\"" : "a string that is not valid text",
        JsonValueKind.Number => $"the number {Element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => $"the boolean {Element.GetRawText()}",
        _ => "null",
    };

    // The parser accepts invalid UTF-8 and lone surrogate escapes inside strings and only fails when the string is
    // read, so every string is decoded once here and a bad one is reported where it is used, with its object.
    private static string? Decode(JsonElement element) => JsonValues.TextOf(element);
}
