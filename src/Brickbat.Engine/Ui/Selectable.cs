using System.Numerics;
using Brickbat.Engine.Rendering;

namespace Brickbat.Engine.Ui;

/// <summary>A widget the pointer operates. The widgets drawn on its object are tinted by its state.</summary>
public abstract class Selectable : Widget
{
    public bool interactable = true;
    public Color pressedTint = new(0.82f, 0.82f, 0.82f);
    public Color disabledTint = new(0.7f, 0.7f, 0.7f, 0.55f);

    /// <summary>The pointer went down on this control and has not been released yet.</summary>
    public bool IsPressed { get; private set; }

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

    protected internal override void OnDeactivate() => IsPressed = false;
}
