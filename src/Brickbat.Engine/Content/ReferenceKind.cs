namespace Brickbat.Engine.Content;

/// <summary>What a reference written as a string names, resolved once the whole file is built.</summary>
internal enum ReferenceKind
{
    SceneObject,
    Component,
    Template,
}
