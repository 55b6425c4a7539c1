using System.Numerics;

namespace Brickbat.Engine.Input;

/// <summary>
/// The primary pointer for one frame, in reference pixels with y up. A frame may hold a press and then a release
/// (a quick click); <see cref="DownPosition"/> is where this frame's press happened, <see cref="Position"/> where
/// the pointer is last seen (the release, for a frame that holds one). A cancelled press ends without a release.
/// <see cref="SecondaryWentDown"/>: the other button (right click) went down, which takes back an aim held by clicks.
/// </summary>
public readonly record struct PointerFrame(
    Vector2 Position, bool IsDown, bool WentDown, bool WentUp, Vector2 DownPosition, bool Cancelled, bool SecondaryWentDown = false)
{
    public PointerFrame(Vector2 position, bool isDown, bool wentDown, bool wentUp)
        : this(position, isDown, wentDown, wentUp, position, Cancelled: false)
    {
    }

    /// <summary>The same frame seen by one who does not own the press: only where the pointer is.</summary>
    public PointerFrame WithoutPress() => this with { IsDown = false, WentDown = false, WentUp = false, Cancelled = false };
}
