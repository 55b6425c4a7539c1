using System.Numerics;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;
using Brickbat.Engine.Ui;

namespace Brickbat.Engine.Tests.Ui;

/// <summary>A screen canvas in a test game, and a pointer that clicks on it.</summary>
internal static class UiTestCanvas
{
    public static SceneObject Create() => WithCanvas(SceneObject.Create("Canvas"));

    private static SceneObject WithCanvas(SceneObject root)
    {
        root.AddComponent<Canvas>();
        return root;
    }

    /// <summary>A child placed by a pinned rectangle: centre and size in reference pixels.</summary>
    public static SceneObject Place(SceneObject parent, string name, Vector2 center, Vector2 size)
    {
        var child = SceneObject.Create(name, parent);
        var rect = child.AddComponent<UiRect>();
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.anchoredPosition = center;
        rect.sizeDelta = size;
        return child;
    }

    public static void Press(TestGame game, Vector2 down, Vector2 up)
    {
        game.Host.PointerDown(down);
        game.Step();
        game.Host.PointerMove(up);
        game.Step();
        game.Host.PointerUp();
        game.Step();
    }
}
