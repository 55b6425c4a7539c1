using System.Numerics;

namespace Brickbat.Engine.Input;

/// <summary>
/// The gamepad for one frame: whether one is plugged in, its left stick (-1 to 1, x right, y up, dead zone removed),
/// the buttons that went down during the frame and those held at its end. Without a pad everything is at rest.
/// </summary>
public readonly record struct PadFrame(bool Connected, Vector2 Stick, PadButton WentDown, PadButton Held)
{
    /// <summary>The same frame with <paramref name="buttons"/> (and the stick, when <paramref name="stick"/>) taken out.</summary>
    public PadFrame Without(PadButton buttons, bool stick) =>
        new(Connected, stick ? Vector2.Zero : Stick, WentDown & ~buttons, Held & ~buttons);
}
