namespace Brickbat.Engine.Scenes;

/// <summary>
/// Builds a scene by name. The objects it returns are detached (made with <c>new SceneObject(...)</c>: an object made
/// with <see cref="SceneObject.Create"/> would land in the scene being left); the scene manager brings them to life.
/// </summary>
public interface ISceneSource
{
    /// <summary>The scene's root objects, or null when no scene has that name.</summary>
    IReadOnlyList<SceneObject>? Build(string name);
}
