using System.Numerics;
using Brickbat.Engine.Hosting;

namespace Brickbat.Engine.Input;

/// <summary>
/// The primary pointer (left mouse button, or the first touch) as the game sees it: reference-canvas pixels, x right,
/// y up, origin at the canvas' lower left corner. A press the interface took (one on a widget), its hold and its
/// release are not shown; the position always is. A quick click shows as a press and a release in the same frame.
/// </summary>
public static class Pointer
{
    /// <summary>Where the pointer is last seen this frame: at the release, for a frame that holds one.</summary>
    public static Vector2 Position => Runtime.Current.GamePointer.Position;

    /// <summary>Where this frame's press happened.</summary>
    public static Vector2 DownPosition => Runtime.Current.GamePointer.DownPosition;

    public static bool IsDown => Runtime.Current.GamePointer.IsDown;

    /// <summary>Went down during this frame, off the interface.</summary>
    public static bool WentDown => Runtime.Current.GamePointer.WentDown;

    /// <summary>Went up during this frame, ending a press off the interface.</summary>
    public static bool WentUp => Runtime.Current.GamePointer.WentUp;

    /// <summary>The press in progress was cancelled this frame (Escape, or the window lost the focus): no release follows.</summary>
    public static bool Cancelled => Runtime.Current.GamePointer.Cancelled;

    /// <summary>The secondary button (right click) went down during this frame.</summary>
    public static bool SecondaryWentDown => Runtime.Current.GamePointer.SecondaryWentDown;

    /// <summary>Held, on the interface or off it: what lies under the pointer should stay put meanwhile.</summary>
    public static bool HeldAnywhere => Runtime.Current.PointerFrame.IsDown;

    /// <summary>Went down during this frame, on the interface or off it: for a screen that any tap on it moves on.</summary>
    public static bool WentDownAnywhere => Runtime.Current.PointerFrame.WentDown;
}
