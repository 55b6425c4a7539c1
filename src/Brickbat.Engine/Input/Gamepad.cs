using System.Numerics;
using Brickbat.Engine.Hosting;

namespace Brickbat.Engine.Input;

/// <summary>The gamepad as the game sees it, read afresh every frame: plugged in or out during play, it just shows at rest.</summary>
public static class Gamepad
{
    /// <summary>The left stick, -1 to 1, x right and y up; zero inside the dead zone or while the interface has the focus.</summary>
    public static Vector2 Stick => Runtime.Current.GameInput.Pad.Stick;

    public static bool WentDown(PadButton button) => button != PadButton.None && (Runtime.Current.GameInput.Pad.WentDown & button) == button;
}
