using System.Numerics;
using Brickbat.Desktop.Display;

namespace Brickbat.Desktop.Tests.Display;

public sealed class LetterboxTests
{
    [Theory]
    // Exact reference size: window pixels are reference pixels with y flipped.
    [InlineData(1920, 1080, 0, 0, 0, 1080)]
    [InlineData(1920, 1080, 1920, 1080, 1920, 0)]
    [InlineData(1920, 1080, 960, 540, 960, 540)]
    // Same aspect, smaller.
    [InlineData(1280, 720, 0, 720, 0, 0)]
    [InlineData(1280, 720, 640, 360, 960, 540)]
    // Wide: 320-pixel bars left and right.
    [InlineData(2560, 1080, 320, 0, 0, 1080)]
    [InlineData(2560, 1080, 2240, 1080, 1920, 0)]
    [InlineData(2560, 1080, 100, 540, -220, 540)]
    [InlineData(2560, 1080, 2500, 540, 2180, 540)]
    // Tall: canvas 1000x562.5 starts 168 pixels down; points in the bars land above and below the canvas.
    [InlineData(1000, 900, 500, 168, 960, 1080)]
    [InlineData(1000, 900, 500, 450, 960, 538.56)]
    [InlineData(1000, 900, 500, 20, 960, 1364.16)]
    [InlineData(1000, 900, 500, 880, 960, -287.04)]
    // Tiny.
    [InlineData(16, 9, 8, 4.5, 960, 540)]
    public void MapsWindowPointsToReferencePixelsWithYUp(int windowWidth, int windowHeight, float x, float y, float referenceX, float referenceY)
    {
        var point = Letterbox.ForWindow(windowWidth, windowHeight).ToReference(new Vector2(x, y));

        Assert.Equal(referenceX, point.X, 0.01f);
        Assert.Equal(referenceY, point.Y, 0.01f);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1000, 900)]
    [InlineData(720, 1280)]
    [InlineData(333, 101)]
    [InlineData(1, 1)]
    public void CanvasFillsOneSideKeepsItsAspectAndIsCentred(int windowWidth, int windowHeight)
    {
        var box = Letterbox.ForWindow(windowWidth, windowHeight);

        Assert.Equal(16f / 9f, box.Width / box.Height, 0.0001f);
        Assert.True(box.Width <= windowWidth + 0.01f && box.Height <= windowHeight + 0.01f, "the canvas overflows the window");
        Assert.True(Math.Abs(box.Width - windowWidth) < 0.01f || Math.Abs(box.Height - windowHeight) < 0.01f, "the canvas fills neither side");
        // Offsets are whole pixels, so the two bars may differ by under two pixels.
        Assert.InRange(windowWidth - box.Width - (2 * box.OffsetX), -0.01f, 1.99f);
        Assert.InRange(windowHeight - box.Height - (2 * box.OffsetY), -0.01f, 1.99f);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 720)]
    [InlineData(-5, 300)]
    public void AMinimisedWindowStillMapsToFiniteNumbers(int windowWidth, int windowHeight)
    {
        var point = Letterbox.ForWindow(windowWidth, windowHeight).ToReference(new Vector2(10, 10));

        Assert.True(float.IsFinite(point.X) && float.IsFinite(point.Y));
    }
}
