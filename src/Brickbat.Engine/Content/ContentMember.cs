namespace Brickbat.Engine.Content;

/// <summary>One member of a JSON object in a content file, with the line of its name.</summary>
internal readonly record struct ContentMember(string Name, int Line, ContentNode Value);
