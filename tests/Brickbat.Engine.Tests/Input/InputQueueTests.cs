/*
 * Sends key and pad events to an InputQueue by hand and compares the frames that NextFrame
 * returns. Each call uses up the presses gathered since the one before, while keys still held
 * carry over.
 */
using System.Numerics;
using Brickbat.Engine.Input;

namespace Brickbat.Engine.Tests.Input;

public sealed class InputQueueTests
{
    [Fact]
    public void AKeyTappedBetweenFramesWentDownInTheNextOneAndAHeldKeyWentDownOnce()
    {
        var queue = new InputQueue();
        queue.KeyDown(Key.Space);
        queue.KeyUp(Key.Space);
        queue.KeyDown(Key.Right);
        var first = queue.NextFrame().Keys;
        queue.KeyDown(Key.Right);
        var second = queue.NextFrame().Keys;
        queue.KeyUp(Key.Right);
        var third = queue.NextFrame().Keys;

        // The first value is what went down, the second what is held: Space was released before
        // the frame, so it shows only as a press.
        Assert.Equal(new KeyFrame(Key.Space | Key.Right, Key.Right), first);
        Assert.Equal(new KeyFrame(Key.None, Key.Right), second);
        Assert.Equal(default, third);
    }

    [Fact]
    public void PullingThePadOutLetsGoOfItsButtonsAndStickAndADeadPadPressesNothing()
    {
        var queue = new InputQueue();
        queue.PadDown(PadButton.A);
        // A press that arrives before any pad is connected is dropped.
        Assert.Equal(default, queue.NextFrame().Pad);

        queue.PadConnected(true);
        queue.PadDown(PadButton.A);
        queue.PadStick(new Vector2(2f, -0.5f));
        // The stick is limited on each axis: 2 becomes 1, and -0.5 stays.
        Assert.Equal(new PadFrame(true, new Vector2(1f, -0.5f), PadButton.A, PadButton.A), queue.NextFrame().Pad);

        // Pressed and pulled out before the frame: the press goes with the pad.
        queue.PadDown(PadButton.B);
        queue.PadConnected(false);
        Assert.Equal(default, queue.NextFrame().Pad);

        // Plugged in again, it starts at rest: nothing from before shows.
        queue.PadConnected(true);
        Assert.Equal(new PadFrame(true, Vector2.Zero, PadButton.None, PadButton.None), queue.NextFrame().Pad);
    }
}
