using Brickbat.Engine.Rendering;

namespace Brickbat.Engine.Ui;

/// <summary>A filled rectangle, optionally rounded and outlined: backgrounds, frames, full-screen fades.</summary>
public sealed class Panel : Widget
{
    public Color outlineColor = Color.Clear;
    public float outlineWidth;

    /// <summary>Corner radius in canvas pixels.</summary>
    public float cornerRadius;
}
