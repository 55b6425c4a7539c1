using System.Numerics;
using Brickbat.Engine.Hosting;

namespace Brickbat.Engine.Input;

/// <summary>
/// The primary pointer (left mouse button, or the first touch): reference-canvas pixels, x right, y up,
/// origin at the canvas' lower left corner. A quick click shows as a press and a release in the same frame.
/// </summary>
public static class Pointer
{
    /// <summary>Where the pointer is last seen this frame: at the release, for a frame that holds one.</summary>
    public static Vector2 Position => Runtime.Current.PointerFrame.Position;

    /// <summary>Where this frame's press happened.</summary>
    public static Vector2 DownPosition => Runtime.Current.PointerFrame.DownPosition;

    public static bool IsDown => Runtime.Current.PointerFrame.IsDown;

    /// <summary>Went down during this frame.</summary>
    public static bool WentDown => Runtime.Current.PointerFrame.WentDown;

    /// <summary>Went up during this frame.</summary>
    public static bool WentUp => Runtime.Current.PointerFrame.WentUp;

    /// <summary>The press in progress was cancelled this frame (Escape, or the window lost the focus): no release follows.</summary>
    public static bool Cancelled => Runtime.Current.PointerFrame.Cancelled;
}
