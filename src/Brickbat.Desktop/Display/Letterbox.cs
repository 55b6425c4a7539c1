using System.Numerics;

namespace Brickbat.Desktop.Display;

/// <summary>
/// Where the reference canvas sits in a window of any size: scaled to fit with its aspect kept and centred,
/// the rest of the window left as bars. Window pixels have y down from the top left; reference pixels y up
/// from the canvas' lower left.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public const int CanvasWidth = 1920;
    public const int CanvasHeight = 1080;

    /// <summary>The letterbox for a window; a zero-sized (minimised) window counts as one pixel, so the mapping stays finite.</summary>
    public static Letterbox ForWindow(int windowWidth, int windowHeight)
    {
        var width = Math.Max(windowWidth, 1);
        var height = Math.Max(windowHeight, 1);
        var scale = MathF.Min((float)width / CanvasWidth, (float)height / CanvasHeight);
        var offsetX = MathF.Floor((width - (CanvasWidth * scale)) / 2f);
        var offsetY = MathF.Floor((height - (CanvasHeight * scale)) / 2f);
        return new Letterbox(scale, offsetX, offsetY);
    }

    public float Width => CanvasWidth * Scale;

    public float Height => CanvasHeight * Scale;

    /// <summary>A window point as reference pixels. Points in the bars map outside the canvas; they are not clamped, so a drag keeps its direction.</summary>
    public Vector2 ToReference(Vector2 windowPoint) => new(
        (windowPoint.X - OffsetX) / Scale,
        CanvasHeight - ((windowPoint.Y - OffsetY) / Scale));
}
