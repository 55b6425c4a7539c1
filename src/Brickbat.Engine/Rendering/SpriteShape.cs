using System.Numerics;

namespace Brickbat.Engine.Rendering;

/// <summary>
/// One filled and/or outlined figure of a sprite, in the sprite's local units. Its meshes are built once, as
/// triangle lists (three vertices a triangle), so drawing needs no work beyond transforming vertices.
/// </summary>
public sealed class SpriteShape
{
    private const int CircleSegments = 40;

    private SpriteShape(SpriteShapeKind kind, Vector2[] outline, bool closed, Color? fill, Color? stroke, float width)
    {
        Kind = kind;
        Points = outline;
        Fill = fill;
        Outline = stroke;
        Width = width;
        FillMesh = fill is null ? [] : SpriteMesh.Triangulate(outline)
            ?? throw new ArgumentException("the polygon crosses itself or has no area", nameof(outline));
        OutlineMesh = stroke is null || width <= 0f ? [] : SpriteMesh.Stroke(outline, width, closed);
    }

    public SpriteShapeKind Kind { get; }

    /// <summary>The figure's corners (a circle's as a fine polygon; a line's points).</summary>
    public IReadOnlyList<Vector2> Points { get; }

    public Color? Fill { get; }

    public Color? Outline { get; }

    /// <summary>Outline or line width in local units.</summary>
    public float Width { get; }

    public Vector2[] FillMesh { get; }

    public Vector2[] OutlineMesh { get; }

    /// <exception cref="ArgumentException">Fewer than three corners, or a polygon that crosses itself or has no area.</exception>
    public static SpriteShape Polygon(IReadOnlyList<Vector2> corners, Color? fill, Color? outline = null, float width = 0f)
    {
        if (corners.Count < 3)
        {
            throw new ArgumentException("a polygon needs at least three corners", nameof(corners));
        }

        return new SpriteShape(SpriteShapeKind.Polygon, [.. corners], closed: true, fill, outline, width);
    }

    public static SpriteShape Circle(Vector2 center, float radius, Color? fill, Color? outline = null, float width = 0f)
    {
        if (radius <= 0f)
        {
            throw new ArgumentException("a circle needs a radius above 0", nameof(radius));
        }

        var ring = new Vector2[CircleSegments];
        for (var i = 0; i < ring.Length; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / ring.Length);
            ring[i] = center + (new Vector2(cos, sin) * radius);
        }

        return new SpriteShape(SpriteShapeKind.Circle, ring, closed: true, fill, outline, width);
    }

    /// <summary>An open polyline (closed: back to its first point).</summary>
    public static SpriteShape Line(IReadOnlyList<Vector2> points, Color color, float width, bool closed = false)
    {
        if (points.Count < 2 || width <= 0f)
        {
            throw new ArgumentException("a line needs at least two points and a width above 0", nameof(points));
        }

        return new SpriteShape(SpriteShapeKind.Line, [.. points], closed, fill: null, color, width);
    }
}
