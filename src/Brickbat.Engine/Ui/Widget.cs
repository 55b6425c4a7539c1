using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Ui;

/// <summary>Something drawn on a canvas inside its object's rectangle.</summary>
public abstract class Widget : Component
{
    public bool enabled = true;
    public Color color = Color.White;

    /// <summary>Catches the pointer: the topmost such widget under it decides which control it reaches.</summary>
    public bool raycastTarget = true;

    public Rect Rect => UiLayout.GetRect(SceneObject);

    /// <summary><see cref="color"/> with the state tint of a control on the same object (pressed, not interactable).</summary>
    public Color DrawColor => SceneObject.GetComponent<Selectable>() is { } control ? color * control.Tint : color;
}
