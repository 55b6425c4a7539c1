using Brickbat.Desktop.Display;
using Brickbat.Engine.Input;

namespace Brickbat.Desktop.Input;

/// <summary>
/// Turns the window's mouse and touch state into the game's primary pointer: down while the left button or a
/// touch is held, at the touch when there is one, mapped through the letterbox to reference pixels.
/// </summary>
public sealed class PointerTracker
{
    private bool wasDown;

    public PointerFrame Next(RawPointer raw, Letterbox letterbox)
    {
        var touching = raw.TouchCount > 0;
        var isDown = raw.LeftButtonDown || touching;
        var windowPoint = touching ? raw.FirstTouchPosition : raw.MousePosition;
        var frame = new PointerFrame(letterbox.ToReference(windowPoint), isDown, isDown && !wasDown, !isDown && wasDown);
        wasDown = isDown;
        return frame;
    }
}
