/*
 * Turns engine colours into Raylib's byte colours, clamping each component before scaling: 1.5
 * gives 255, 0.5 gives 128.
 */
using RlColor = Raylib_cs.Color;

namespace Brickbat.Desktop.Rendering;

internal static class ColorConversion
{
    public static RlColor ToRaylib(this Engine.Rendering.Color color) => new(
        ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float component) => (byte)MathF.Round(Math.Clamp(component, 0f, 1f) * 255f);
}
