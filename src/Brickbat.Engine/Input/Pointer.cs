using System.Numerics;
using Brickbat.Engine.Hosting;

namespace Brickbat.Engine.Input;

/// <summary>
/// The primary pointer (left mouse button, or the first touch): reference-canvas pixels, x right, y up,
/// origin at the canvas' lower left corner.
/// </summary>
public static class Pointer
{
    public static Vector2 Position => Runtime.Current.PointerFrame.Position;

    public static bool IsDown => Runtime.Current.PointerFrame.IsDown;

    /// <summary>Went down during this frame.</summary>
    public static bool WentDown => Runtime.Current.PointerFrame.WentDown;

    /// <summary>Went up during this frame.</summary>
    public static bool WentUp => Runtime.Current.PointerFrame.WentUp;
}
