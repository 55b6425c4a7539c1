using System.Numerics;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Ui;

/// <summary>
/// Where a widget's object sits inside its parent's rectangle (in canvas pixels, y up). The anchors are fractions of
/// the parent: equal anchors pin the widget to a point with <see cref="sizeDelta"/> as its size; spread anchors
/// stretch it, <see cref="sizeDelta"/> then adding to the stretched size. <see cref="anchoredPosition"/> moves the
/// pivot away from where the anchors put it. An object without one fills its parent.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>This rectangle placed inside <paramref name="parent"/>.</summary>
    public Rect Place(Rect parent)
    {
        var from = parent.PointAt(anchorMin);
        var to = parent.PointAt(anchorMax);
        var size = to - from + sizeDelta;
        var pivotPoint = from + ((to - from) * pivot) + anchoredPosition;
        var min = pivotPoint - (size * pivot);
        return new Rect(min.X, min.Y, size.X, size.Y);
    }
}
