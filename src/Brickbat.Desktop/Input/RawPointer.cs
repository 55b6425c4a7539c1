using System.Numerics;

namespace Brickbat.Desktop.Input;

/// <summary>
/// What the window reports of the mouse and the first touch this frame, in window pixels (y down), whether it has
/// the focus, whether the player asked to cancel a drag (Escape), and whether the right button went down.
/// </summary>
public readonly record struct RawPointer(
    bool LeftButtonDown,
    Vector2 MousePosition,
    int TouchCount,
    Vector2 FirstTouchPosition,
    bool Focused = true,
    bool CancelPressed = false,
    bool RightButtonPressed = false);
