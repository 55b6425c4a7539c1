using Brickbat.Engine.Content;

namespace Brickbat.Engine.Scenes;

/// <summary>
/// Scenes kept outside the content folder (a player's own levels), built from their JSON by the content's loader and
/// served as "PREFIX:NAME" only: a content scene's name has no ':', so these never stand in for one, nor it for them.
/// </summary>
/// <param name="read">
/// The scene's JSON for NAME, or null when there is none; it throws a <see cref="ContentException"/> for a scene it
/// refuses, and the scene manager then stays where it is.
/// </param>
public sealed class PrefixedSceneSource(ContentLibrary content, string prefix, Func<string, byte[]?> read) : ISceneSource
{
    public const char Separator = ':';

    public string Prefix { get; } = prefix + Separator;

    /// <summary>The scene name that loads NAME from this source.</summary>
    public string SceneName(string name) => Prefix + name;

    /// <summary>NAME when the scene name is this source's, otherwise null.</summary>
    public string? OwnName(string sceneName) =>
        sceneName.StartsWith(Prefix, StringComparison.Ordinal) ? sceneName[Prefix.Length..] : null;

    public IReadOnlyList<SceneObject>? Build(string name) =>
        OwnName(name) is { } own && read(own) is { } json ? content.BuildScene(json, name) : null;
}
