namespace Brickbat.Engine.Scenes;

/// <summary>
/// Marks a non-public field as level data: content files may set it, and template copies carry it.
/// Public instance fields are level data without the mark.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LevelDataAttribute : Attribute;
