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
        Members = members ?? NoMembers;
        Items = items ?? NoItems;
    }

    public JsonElement Element { get; }

    public int Line { get; }

    public JsonValueKind Kind => Element.ValueKind;

    public IReadOnlyList<ContentMember> Members { get; }

    public IReadOnlyList<ContentNode> Items { get; }

    /// <summary>How the value reads in a message: "a string", "an object", ...</summary>
    public string Describe() => Kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"the string \"{Element.GetString()}\"",
        JsonValueKind.Number => $"the number {Element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => $"the boolean {Element.GetRawText()}",
        _ => "null",
    };
}
