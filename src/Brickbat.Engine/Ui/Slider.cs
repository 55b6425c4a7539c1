using System.Numerics;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Ui;

/// <summary>A horizontal bar filled to a value from 0 to 1; dragging on it sets the value.</summary>
public sealed class Slider : Selectable
{
    public Color backgroundColor = new(0.15f, 0.17f, 0.22f, 0.85f);
    public Color fillColor = new(0.98f, 0.74f, 0.22f);
    public Color handleColor = Color.White;
    public bool showHandle = true;

    public readonly UiValueEvent<float> onValueChanged = new();

    [LevelData]
    private float value;

    /// <summary>0 to 1; setting a different value notifies <see cref="onValueChanged"/>.</summary>
    public float Value
    {
        get => Math.Clamp(value, 0f, 1f);
        set
        {
            var clamped = Clamp(value);
            if (clamped == Value)
            {
                return;
            }

            this.value = clamped;
            onValueChanged.Invoke(clamped);
        }
    }

    /// <summary>Sets the value without telling the listeners (a progress bar filled by code).</summary>
    public void SetValueWithoutNotify(float newValue) => value = Clamp(newValue);

    private static float Clamp(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    private protected override void OnPointerDown(Vector2 position) => Follow(position);

    private protected override void OnPointerDrag(Vector2 position) => Follow(position);

    private void Follow(Vector2 position)
    {
        var rect = Rect;
        if (interactable && rect.Width > 0f)
        {
            Value = (position.X - rect.X) / rect.Width;
        }
    }
}
