using System.Numerics;
using System.Text.Json;

namespace Brickbat.Engine.Rendering;

/// <summary>An axis-aligned rectangle: lower left corner and size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public static readonly Rect Unit = new(0f, 0f, 1f, 1f);

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Reads [x, y, width, height].</summary>
    /// <exception cref="FormatException">The value is not four numbers.</exception>
    public static Rect Parse(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 4)
        {
            throw new FormatException("a rectangle is [x, y, width, height]");
        }

        Span<float> parts = stackalloc float[4];
        for (var i = 0; i < 4; i++)
        {
            parts[i] = value[i].ValueKind == JsonValueKind.Number
                ? value[i].GetSingle()
                : throw new FormatException("a rectangle is [x, y, width, height] in numbers");
        }

        return new Rect(parts[0], parts[1], parts[2], parts[3]);
    }

    /// <summary>Inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>The point at a fraction of the width and height (0,0 the lower left, 1,1 the upper right).</summary>
    public Vector2 PointAt(Vector2 fraction) => new(X + (Width * fraction.X), Y + (Height * fraction.Y));
}
