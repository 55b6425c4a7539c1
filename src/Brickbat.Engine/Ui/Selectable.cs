using System.Numerics;
using Brickbat.Engine.Rendering;

namespace Brickbat.Engine.Ui;

/// <summary>A widget the pointer operates, and the keys through the focus. The widgets drawn on its object are tinted by its state.</summary>
public abstract class Selectable : Widget
{
    public bool interactable = true;

    /// <summary>Reached by the focus; false for controls that have keys of their own (a level's projectile cards, its pause button).</summary>
    public bool navigable = true;

    /// <summary>Takes the focus first when its screen shows: the screen's main way on.</summary>
    public bool defaultFocus;
    public Color pressedTint = new(0.82f, 0.82f, 0.82f);
    public Color disabledTint = new(0.7f, 0.7f, 0.7f, 0.55f);

    /// <summary>The pointer went down on this control and has not been released yet.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The keys and the gamepad work this control now; the screen shows it with a ring.</summary>
    public bool HasFocus { get; internal set; }

    public Color Tint => !interactable ? disabledTint : IsPressed ? pressedTint : Color.White;

    internal void BeginPress(Vector2 position)
    {
        IsPressed = true;
        OnPointerDown(position);
    }

    internal void EndPress(Vector2 position, bool releasedOver)
    {
        IsPressed = false;
        OnPointerUp(position, releasedOver);
    }

    internal void Drag(Vector2 position) => OnPointerDrag(position);

    private protected virtual void OnPointerDown(Vector2 position)
    {
    }

    private protected virtual void OnPointerDrag(Vector2 position)
    {
    }

    private protected virtual void OnPointerUp(Vector2 position, bool releasedOver)
    {
    }

    protected internal override void OnDeactivate()
    {
        IsPressed = false;
        HasFocus = false;
    }
}
