using System.Numerics;
using Brickbat.Desktop.Display;
using Brickbat.Engine.Input;

namespace Brickbat.Desktop.Input;

/// <summary>Presses, releases and cancels the window reported as they happened since the last frame, in window pixels (y down).</summary>
public sealed class WindowPointerEvents
{
    private readonly List<PointerEvent> events = [];

    public void Record(PointerEventKind kind, Vector2 windowPosition) => events.Add(new PointerEvent(kind, windowPosition));

    /// <summary>Hands every recorded event to <paramref name="queue"/> in reference pixels, and forgets them.</summary>
    public void MoveInto(PointerQueue queue, Letterbox letterbox)
    {
        foreach (var recorded in events)
        {
            queue.Add(recorded with { Position = letterbox.ToReference(recorded.Position) });
        }

        events.Clear();
    }
}
