namespace Brickbat.Engine.Content;

/// <summary>A path or template name read in the first pass, assigned in the second, when every object exists.</summary>
internal sealed record DeferredReference(ReferenceKind Kind, string Text, Type Type, ContentLocation At, Action<object?> Assign);
