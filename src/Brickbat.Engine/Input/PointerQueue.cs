using System.Numerics;

namespace Brickbat.Engine.Input;

/// <summary>
/// Keeps the primary pointer's events between frames and hands them out a frame at a time, so no press or release
/// is lost however quick: a frame takes a press, the moves after it and a release, in that order. A second press,
/// or anything after a release or a cancel, waits for the next frame. A release or a cancel without a press in
/// progress (the button let go after a cancel) is dropped.
/// </summary>
public sealed class PointerQueue
{
    private readonly Queue<PointerEvent> pending = new();
    private Vector2 position;
    private bool isDown;

    public void Press(Vector2 at) => pending.Enqueue(new PointerEvent(PointerEventKind.Press, at));

    public void Release(Vector2 at) => pending.Enqueue(new PointerEvent(PointerEventKind.Release, at));

    public void Move(Vector2 to) => pending.Enqueue(new PointerEvent(PointerEventKind.Move, to));

    public void Cancel() => pending.Enqueue(new PointerEvent(PointerEventKind.Cancel, position));

    public void SecondaryPress() => pending.Enqueue(new PointerEvent(PointerEventKind.SecondaryPress, position));

    public void Add(PointerEvent pointerEvent) => pending.Enqueue(pointerEvent);

    /// <summary>The events of the next frame, taken from the queue.</summary>
    public PointerFrame NextFrame()
    {
        var wentDown = false;
        var secondary = false;
        var downPosition = position;
        while (pending.TryPeek(out var next) && Takes(next, wentDown))
        {
            pending.Dequeue();
            switch (next.Kind)
            {
                case PointerEventKind.Move:
                    position = next.Position;
                    break;
                case PointerEventKind.SecondaryPress:
                    secondary = true;
                    break;
                case PointerEventKind.Press when !isDown:
                    isDown = wentDown = true;
                    position = downPosition = next.Position;
                    break;
                case PointerEventKind.Release when isDown:
                    isDown = false;
                    position = next.Position;
                    return new PointerFrame(position, false, wentDown, WentUp: true, downPosition, Cancelled: false, secondary);
                case PointerEventKind.Cancel when isDown:
                    isDown = false;
                    return new PointerFrame(position, false, WentDown: false, WentUp: false, downPosition, Cancelled: true, secondary);
            }
        }

        return new PointerFrame(position, isDown, wentDown, WentUp: false, downPosition, Cancelled: false, secondary);
    }

    /// <summary>A frame holds at most one press, and a cancel only of a press from an earlier frame.</summary>
    private bool Takes(PointerEvent next, bool wentDown) => next.Kind switch
    {
        PointerEventKind.Press => !wentDown,
        PointerEventKind.Cancel => !wentDown || !isDown,
        _ => true,
    };
}
