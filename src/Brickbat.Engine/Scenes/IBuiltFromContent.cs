namespace Brickbat.Engine.Scenes;

/// <summary>
/// A component that makes objects of its own from its level data while a scene or template is built from content,
/// so what it makes is stored with the scene (copied with templates) instead of made again by the running game.
/// </summary>
public interface IBuiltFromContent
{
    /// <summary>
    /// Called once the file's objects stand and its references are resolved, before anything is alive: objects made
    /// here are detached (<c>new SceneObject(...)</c> under the component's own object), no hook has run.
    /// </summary>
    void OnContentBuilt();
}
