/*
 * Feeds scripted pointer events to a PointerQueue and compares the frames it hands out, written as
 * short strings, with the expected ones. Events go in one by one until a frame mark makes the test
 * take a frame, and once the script ends, frames are taken until the expected number is reached.
 */
using System.Numerics;
using Brickbat.Engine.Input;

namespace Brickbat.Engine.Tests.Input;

public sealed class PointerQueueTests
{
    private static readonly Vector2 A = new(100, 100);
    private static readonly Vector2 B = new(300, 200);
    private static readonly Vector2 C = new(900, 700);

    /// <summary>
    /// For example, "DU A-&gt;C" is a press at A and a release at C in one frame: the press
    /// position stays A while the position has moved on to C. A second press has to wait for the
    /// next frame, so a double click takes two.
    /// </summary>
    public static TheoryData<string, PointerEvent[], string[]> Sequences => new()
    {
        // A frame reads "edges at press-position -> position", edges: D down, U up, X cancelled, H held.
        { "a quick click", [Press(A), Release(A)], ["DU A->A"] },
        { "a click dragged within one frame", [Press(A), Move(B), Release(C)], ["DU A->C"] },
        { "a double click within one frame", [Press(A), Release(A), Press(B), Release(B)], ["DU A->A", "DU B->B", "- B->B"] },
        { "a release and a new press", [Press(A), Frame(), Release(A), Press(B)], ["DH A->A", "U A->A", "DH B->B"] },
        { "a press held and moved", [Press(A), Move(B), Frame(), Move(C)], ["DH A->B", "H B->C"] },
        { "a cancel swallows the release", [Press(A), Frame(), Cancel(), Release(B)], ["DH A->A", "X A->A", "- A->A"] },
        { "a cancel in the press's own frame waits", [Press(A), Cancel()], ["DH A->A", "X A->A"] },
        { "a release without a press", [Release(A), Press(B)], ["DH B->B"] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void EveryPressAndReleaseIsKeptInOrderWithItsPosition(string sequence, PointerEvent[] events, string[] frames)
    {
        var queue = new PointerQueue();
        var seen = new List<string>();
        foreach (var pointerEvent in events)
        {
            if (pointerEvent.Kind == FrameMark)
            {
                seen.Add(Describe(queue.NextFrame()));
            }
            else
            {
                queue.Add(pointerEvent);
            }
        }

        // Takes what is still queued. A trailing "- B->B" in a row also checks that the pointer
        // goes idle afterwards.
        while (seen.Count < frames.Length)
        {
            seen.Add(Describe(queue.NextFrame()));
        }

        Assert.True(frames.SequenceEqual(seen), $"{sequence}: {string.Join(", ", seen)}");
    }

    /// <summary>
    /// Handled by the test loop itself, so this value never enters the queue.
    /// </summary>
    private const PointerEventKind FrameMark = (PointerEventKind)(-1);

    private static PointerEvent Press(Vector2 at) => new(PointerEventKind.Press, at);

    private static PointerEvent Release(Vector2 at) => new(PointerEventKind.Release, at);

    private static PointerEvent Move(Vector2 to) => new(PointerEventKind.Move, to);

    /// <summary>
    /// The position is a dummy: the expected frames stay at A after a cancel.
    /// </summary>
    private static PointerEvent Cancel() => new(PointerEventKind.Cancel, default);

    /// <summary>Marks where the host runs a frame.</summary>
    private static PointerEvent Frame() => new(FrameMark, default);

    /// <summary>
    /// A press at A, still held at B, reads "DH A-&gt;B"; a frame without edges or hold shows "-".
    /// </summary>
    private static string Describe(PointerFrame frame)
    {
        var edges = (frame.WentDown ? "D" : "") + (frame.WentUp ? "U" : "") + (frame.Cancelled ? "X" : "") + (frame.IsDown ? "H" : "");
        return $"{(edges.Length == 0 ? "-" : edges)} {Name(frame.DownPosition)}->{Name(frame.Position)}";
    }

    /// <summary>
    /// An unexpected point prints its coordinates, so the failure message shows where it was.
    /// </summary>
    private static string Name(Vector2 point) => point == A ? "A" : point == B ? "B" : point == C ? "C" : point.ToString();
}
