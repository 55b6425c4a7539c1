namespace Brickbat.Engine.Scenes;

public static class ComponentExtensions
{
    /// <summary>True when the reference is set and its object has not been removed.</summary>
    public static bool IsAlive(this Component? component) => component is not null && !component.IsDestroyed;

    /// <summary>True when the reference is set and the object has not been removed.</summary>
    public static bool IsAlive(this SceneObject? sceneObject) => sceneObject is not null && !sceneObject.IsDestroyed;
}
