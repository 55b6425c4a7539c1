using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Tests.Support;

/// <summary>Sets a component's level data by field name, private fields included, as the content loader does.</summary>
public static class LevelData
{
    public static T With<T>(this T component, string field, object? value) where T : Component
    {
        var found = LevelDataFields.Of(component.GetType()).Single(f => f.Name == field);
        found.SetValue(component, value);
        return component;
    }
}
