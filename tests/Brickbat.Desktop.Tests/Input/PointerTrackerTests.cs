/*
 * Feeds sampled mouse and touch states through a pointer tracker and checks the press, release and
 * cancel edges it reports for each frame. Most tests go through Run, which gives one tracker the
 * samples in order, since an edge depends on the samples before it. One test instead records
 * window events beforehand and shows that they reach the next frame even when sampling missed
 * them.
 */
using System.Numerics;
using Brickbat.Desktop.Display;
using Brickbat.Desktop.Input;
using Brickbat.Engine.Input;

namespace Brickbat.Desktop.Tests.Input;

public sealed class PointerTrackerTests
{
    /// <summary>
    /// This window is the reference size divided by 1.5, with y flipped: Mouse (640, 360) maps to
    /// (960, 540) and Touch (1280, 0) to (1920, 1080).
    /// </summary>
    private static readonly Letterbox Window720 = Letterbox.ForWindow(1280, 720);
    private static readonly Vector2 Mouse = new(640, 360);
    private static readonly Vector2 Touch = new(1280, 0);

    [Fact]
    public void AClickGoesDownOnceAndUpOnce()
    {
        var frames = Run(Press(), Press(), Release(), Release());

        Assert.Equal([(true, true, false), (true, false, false), (false, false, true), (false, false, false)], frames.Select(Edges));
    }

    [Fact]
    public void ATouchIsThePointerAtTheTouchEvenWithTheMouseElsewhere()
    {
        // The second sample still carries the touch position but counts no touches, so the pointer
        // goes back to the mouse.
        var frames = Run(new RawPointer(false, Mouse, 1, Touch), new RawPointer(false, Mouse, 0, Touch));

        Assert.Equal((true, true, false), Edges(frames[0]));
        Assert.Equal(new Vector2(1920, 1080), frames[0].Position);
        Assert.Equal((false, false, true), Edges(frames[1]));
        Assert.Equal(new Vector2(960, 540), frames[1].Position);
    }

    [Fact]
    public void MouseAndTouchTogetherAreOnePressNotTwo()
    {
        var frames = Run(Press(), new RawPointer(true, Mouse, 1, Touch), new RawPointer(false, Mouse, 1, Touch), Release());

        Assert.Equal([true, false, false, false], frames.Select(frame => frame.WentDown));
        Assert.Equal([false, false, false, true], frames.Select(frame => frame.WentUp));
    }

    [Fact]
    public void AClickTheWindowLibraryHeardBetweenTwoFramesIsAPressAndAReleaseInOneFrame()
    {
        var events = new WindowPointerEvents();
        var tracker = new PointerTracker(events);
        events.Record(PointerEventKind.Press, Mouse);
        events.Record(PointerEventKind.Release, Mouse);

        // The sampled state never saw the button down.
        var frame = tracker.Next(Release(), Window720);

        Assert.Equal((false, true, true), Edges(frame));
        Assert.Equal(new Vector2(960, 540), frame.DownPosition);
        // Recorded events are used up by one frame; a second call must not report them again.
        Assert.Equal((false, false, false), Edges(tracker.Next(Release(), Window720)));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void EscapeOrLosingTheFocusCancelsAPressInsteadOfReleasingIt(bool escape, bool focused)
    {
        // With the focus lost the button reads up, which would otherwise be a release. With Escape
        // it is still held, so the later Release sample must stay silent as well.
        var frames = Run(Press(), new RawPointer(escape, Mouse, 0, default, focused, escape), Release());

        Assert.True(frames[1].Cancelled);
        Assert.False(frames[1].WentUp);
        Assert.False(frames[2].WentUp);
    }

    private static RawPointer Press() => new(true, Mouse, 0, default);

    private static RawPointer Release() => new(false, Mouse, 0, default);

    private static (bool IsDown, bool WentDown, bool WentUp) Edges(PointerFrame frame) => (frame.IsDown, frame.WentDown, frame.WentUp);

    private static List<PointerFrame> Run(params RawPointer[] samples)
    {
        var tracker = new PointerTracker();
        // ToList runs the tracker once per sample; a lazy sequence would feed it again whenever a
        // test enumerates the frames a second time.
        return samples.Select(sample => tracker.Next(sample, Window720)).ToList();
    }
}
