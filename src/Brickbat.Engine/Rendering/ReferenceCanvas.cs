using System.Numerics;

namespace Brickbat.Engine.Rendering;

/// <summary>The fixed drawing surface every window size letterboxes: reference pixels, y up, origin lower left.</summary>
public static class ReferenceCanvas
{
    public const int Width = 1920;
    public const int Height = 1080;

    public static Vector2 Size => new(Width, Height);

    public static Rect Bounds => new(0f, 0f, Width, Height);
}
