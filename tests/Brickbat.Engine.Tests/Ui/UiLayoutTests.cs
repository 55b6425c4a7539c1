/*
 * Checks the rectangles that UiLayout.GetRect works out from anchors, pivot, position and size,
 * first directly on the 1920 by 1080 canvas, then inside a dialog.
 */
using System.Numerics;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;
using Brickbat.Engine.Ui;

namespace Brickbat.Engine.Tests.Ui;

public sealed class UiLayoutTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Size is the anchor span times the parent's size, plus sizeDelta; the pivot is the point of
    /// the widget that sits at the anchor plus anchoredPosition. In the second row x is 1920 - 20 -
    /// 200 = 1700. In the fourth, stretched row the width is 1920 - 40 = 1880.
    /// </summary>
    public static TheoryData<float[], Rect> Placements => new()
    {
        // anchorMin x, y, anchorMax x, y, pivot x, y, anchoredPosition x, y, sizeDelta x, y
        { [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f], new Rect(860f, 490f, 200f, 100f) },
        { [1f, 1f, 1f, 1f, 1f, 1f, -20f, -30f, 200f, 100f], new Rect(1700f, 950f, 200f, 100f) },
        { [0f, 0f, 0f, 0f, 0f, 0f, 40f, 40f, 300f, 80f], new Rect(40f, 40f, 300f, 80f) },
        { [0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -80f], new Rect(20f, 40f, 1880f, 1000f) },
        { [0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 120f], new Rect(0f, 960f, 1920f, 120f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsPlaceAWidgetOnTheCanvas(float[] v, Rect expected)
    {
        var canvas = UiTestCanvas.Create();
        var widget = SceneObject.Create("Widget", canvas);
        var rect = widget.AddComponent<UiRect>();
        (rect.anchorMin, rect.anchorMax, rect.pivot) = (new(v[0], v[1]), new(v[2], v[3]), new(v[4], v[5]));
        (rect.anchoredPosition, rect.sizeDelta) = (new(v[6], v[7]), new(v[8], v[9]));

        Assert.Equal(expected, UiLayout.GetRect(widget));
    }

    [Fact]
    public void ChildrenAreAnchoredInTheirParentAndBareObjectsFillIt()
    {
        var canvas = UiTestCanvas.Create();
        var dialog = UiTestCanvas.Place(canvas, "Dialog", new Vector2(960f, 540f), new Vector2(800f, 600f));
        var close = SceneObject.Create("Close", dialog);
        var rect = close.AddComponent<UiRect>();
        // The dialog spans (560, 240) to (1360, 840), so its far corner less 60 each way gives
        // (1300, 780).
        rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.One;
        rect.sizeDelta = new Vector2(60f, 60f);
        // Has no UiRect, so it takes over the dialog's rectangle.
        var backdrop = SceneObject.Create("Backdrop", dialog);

        Assert.Equal(new Rect(1300f, 780f, 60f, 60f), UiLayout.GetRect(close));
        Assert.Equal(new Rect(560f, 240f, 800f, 600f), UiLayout.GetRect(backdrop));
    }
}
