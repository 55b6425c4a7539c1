using System.Numerics;
using Brickbat.Desktop.Display;
using Brickbat.Engine.Input;

namespace Brickbat.Desktop.Input;

/// <summary>
/// Turns the window's mouse and touch into the game's primary pointer, mapped through the letterbox to reference
/// pixels. Presses and releases come from the window library's own events when they are heard, so a click inside
/// one frame is kept; otherwise from the button's state once a frame: down while the left button or a touch is
/// held, at the touch when there is one. Escape, or losing the focus, cancels a press in progress.
/// </summary>
public sealed class PointerTracker(WindowPointerEvents? events = null)
{
    private readonly PointerQueue queue = new();
    private bool wasDown;

    public PointerFrame Next(RawPointer raw, Letterbox letterbox)
    {
        Vector2 point;
        if (events is not null)
        {
            events.MoveInto(queue, letterbox);
            point = letterbox.ToReference(raw.MousePosition);
        }
        else
        {
            point = letterbox.ToReference(raw.TouchCount > 0 ? raw.FirstTouchPosition : raw.MousePosition);
            FollowState(raw, point);
        }

        if (raw.CancelPressed)
        {
            queue.Cancel();
        }

        if (raw.RightButtonPressed)
        {
            queue.SecondaryPress();
        }

        queue.Move(point);
        return queue.NextFrame();
    }

    private void FollowState(RawPointer raw, Vector2 point)
    {
        var isDown = raw.LeftButtonDown || raw.TouchCount > 0;
        if (isDown && !wasDown)
        {
            queue.Press(point);
        }
        else if (!isDown && wasDown)
        {
            // The window library lets go of a held button when the window loses the focus: that is no release.
            if (raw.Focused)
            {
                queue.Release(point);
            }
            else
            {
                queue.Cancel();
            }
        }

        wasDown = isDown;
    }
}
