using Brickbat.Engine.Rendering;

namespace Brickbat.Engine.Ui;

/// <summary>
/// A sprite fitted into its rectangle, tinted by its colour. A texture rectangle other than (0, 0, 1, 1) tiles the
/// sprite instead: the rectangle shows sprite widths x to x + width and heights y to y + height, so moving x scrolls
/// the picture sideways.
/// </summary>
public sealed class Image : Widget
{
    public Sprite? sprite;
    public bool preserveAspect = true;
    public Rect uvRect = Rect.Unit;

    public bool IsTiled => uvRect != Rect.Unit;
}
