using System.Numerics;
using Brickbat.Engine.Rendering;

namespace Brickbat.Desktop.Rendering;

/// <summary>
/// The marks of one picture's pattern, as triangles in the picture's units: a mark is kept only when it lies wholly
/// inside one of the picture's opaque figures, so a pattern never spills past the block's edge or into a crack.
/// </summary>
internal sealed class MarkSet
{
    /// <summary>Length of one piece of a line: short enough that a piece follows a curve and stops at an edge.</summary>
    private const float Piece = 0.05f;

    private readonly List<IReadOnlyList<Vector2>> figures = [];
    private readonly List<Vector2> triangles = [];

    public MarkSet(Sprite sprite, float opaqueAlpha)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var shape in sprite.Shapes)
        {
            if (shape.Kind != SpriteShapeKind.Line && shape.Fill is { A: var alpha } && alpha >= opaqueAlpha)
            {
                figures.Add(shape.Points);
                foreach (var p in shape.Points)
                {
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
            }
        }

        Box = figures.Count == 0 ? default : Rect.FromMinMax(min, max);
    }

    /// <summary>What the opaque figures cover, in the picture's units.</summary>
    public Rect Box { get; }

    /// <summary>A line of <paramref name="width"/> through the points <paramref name="at"/> gives for 0 to <paramref name="length"/>.</summary>
    public void Line(Func<float, Vector2> at, float length, float width)
    {
        for (var t = 0f; t + Piece <= length; t += Piece)
        {
            var a = at(t);
            var b = at(t + Piece);
            var direction = b - a;
            if (direction == Vector2.Zero)
            {
                continue;
            }

            var side = Vector2.Normalize(new Vector2(-direction.Y, direction.X)) * (width / 2f);
            Quad(a - side, b - side, b + side, a + side);
        }
    }

    public void Speck(Vector2 center, float size)
    {
        var half = size / 2f;
        Quad(center + new Vector2(-half, -half), center + new Vector2(half, -half), center + new Vector2(half, half), center + new Vector2(-half, half));
    }

    public Vector2[] ToMesh() => [.. triangles];

    private void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        if (!Inside(a) || !Inside(b) || !Inside(c) || !Inside(d))
        {
            return;
        }

        triangles.AddRange([a, b, c, a, c, d]);
    }

    private bool Inside(Vector2 point)
    {
        foreach (var figure in figures)
        {
            if (Contains(figure, point))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Even-odd test: a ray to the right crosses the outline an odd number of times from inside.</summary>
    private static bool Contains(IReadOnlyList<Vector2> outline, Vector2 point)
    {
        var inside = false;
        for (int i = 0, j = outline.Count - 1; i < outline.Count; j = i++)
        {
            var (p, q) = (outline[i], outline[j]);
            if ((p.Y > point.Y) != (q.Y > point.Y) && point.X < p.X + ((point.Y - p.Y) * (q.X - p.X) / (q.Y - p.Y)))
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
