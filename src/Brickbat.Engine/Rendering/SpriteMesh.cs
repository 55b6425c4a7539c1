/*
 * Builds arrays of three vertices per triangle for the fill and outline of a SpriteShape.
 * Triangulate turns its own copy of the polygon counter-clockwise, then cuts off convex corners
 * whose triangle holds no other corner until three are left. Stroke gets one offset per path point
 * from MiterOffset and joins neighbouring points into quads. No state is kept between calls, and
 * the input lists are only read.
 */
using System.Numerics;

namespace Brickbat.Engine.Rendering;

/// <summary>Turns outlines into triangle lists: ear clipping for fills, mitred quads for strokes.</summary>
internal static class SpriteMesh
{
    private const float Epsilon = 1e-7f;

    /// <summary>Triangles covering a simple polygon of either winding, or null if it crosses itself or has no area.</summary>
    public static Vector2[]? Triangulate(IReadOnlyList<Vector2> polygon)
    {
        var ring = new List<Vector2>(polygon);
        if (SignedArea(ring) < 0f)
        {
            ring.Reverse();
        }

        // Fewer than three corners also have zero area, so they end here, before the capacity
        // below could turn negative.
        if (SignedArea(ring) < Epsilon)
        {
            return null;
        }

        var triangles = new List<Vector2>((ring.Count - 2) * 3);
        // Allows n * n turns, so a ring that runs out of ears leaves the loop with more than three
        // corners and yields null.
        var guard = ring.Count * ring.Count;
        var i = 0;
        while (ring.Count > 3 && guard-- > 0)
        {
            var count = ring.Count;
            var (a, b, c) = (ring[(i + count - 1) % count], ring[i % count], ring[(i + 1) % count]);
            var turn = Cross(b - a, c - b);
            // A corner on a straight line covers no area, so it goes without a triangle; i stays,
            // as the next corner moves into its place.
            if (MathF.Abs(turn) < Epsilon)
            {
                ring.RemoveAt(i % count);
                continue;
            }

            // For the square (0,0), (1,0), (1,1), (0,1) the first ear is (0,1), (0,0), (1,0) with
            // turn 1; the three corners left make the second triangle.
            if (turn > 0f && !AnyInside(ring, a, b, c))
            {
                triangles.Add(a);
                triangles.Add(b);
                triangles.Add(c);
                ring.RemoveAt(i % count);
                continue;
            }

            i = (i + 1) % count;
        }

        if (ring.Count > 3)
        {
            return null;
        }

        if (ring.Count == 3)
        {
            triangles.AddRange(ring);
        }

        return [.. triangles];
    }

    /// <summary>A band of <paramref name="width"/> centred on the path, as triangles.</summary>
    public static Vector2[] Stroke(IReadOnlyList<Vector2> path, float width, bool closed)
    {
        var count = path.Count;
        var half = width / 2f;
        // Both segments at a point use its one offset, so neighbouring quads meet without a gap.
        var offsets = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            offsets[i] = MiterOffset(path, i, closed) * half;
        }

        var segments = closed ? count : count - 1;
        var mesh = new Vector2[segments * 6];
        for (var s = 0; s < segments; s++)
        {
            var j = (s + 1) % count;
            var (outerA, innerA) = (path[s] + offsets[s], path[s] - offsets[s]);
            var (outerB, innerB) = (path[j] + offsets[j], path[j] - offsets[j]);
            mesh[(s * 6) + 0] = outerA;
            mesh[(s * 6) + 1] = innerA;
            mesh[(s * 6) + 2] = innerB;
            mesh[(s * 6) + 3] = outerA;
            mesh[(s * 6) + 4] = innerB;
            mesh[(s * 6) + 5] = outerB;
        }

        return mesh;
    }

    private static Vector2 MiterOffset(IReadOnlyList<Vector2> path, int i, bool closed)
    {
        var count = path.Count;
        var hasPrevious = closed || i > 0;
        var hasNext = closed || i < count - 1;
        var incoming = hasPrevious ? Normal(path[(i + count - 1) % count], path[i]) : Vector2.Zero;
        var outgoing = hasNext ? Normal(path[i], path[(i + 1) % count]) : Vector2.Zero;
        if (!hasPrevious)
        {
            return outgoing;
        }

        if (!hasNext)
        {
            return incoming;
        }

        var sum = incoming + outgoing;
        // Where the path doubles back the normals cancel, as (0,1) and (0,-1) do, and normalizing
        // their zero sum would give NaN.
        if (sum.LengthSquared() < Epsilon)
        {
            return incoming;
        }

        // At a right angle, normals (0,1) and (-1,0) give a dot of 0.707 and the result (-1,1),
        // which keeps both edges at full width.
        var miter = Vector2.Normalize(sum);
        // Very sharp corners would throw the mitre far out; cap it at twice the width.
        return miter / MathF.Max(Vector2.Dot(miter, outgoing), 0.5f);
    }

    private static Vector2 Normal(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return d.LengthSquared() < Epsilon ? Vector2.Zero : Vector2.Normalize(new Vector2(-d.Y, d.X));
    }

    private static bool AnyInside(List<Vector2> ring, Vector2 a, Vector2 b, Vector2 c)
    {
        foreach (var p in ring)
        {
            // Needs a counter-clockwise triangle. A point on an edge counts as inside, while
            // points at the position of a, b or c are skipped.
            if (p != a && p != b && p != c && Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f)
            {
                return true;
            }
        }

        return false;
    }

    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);

    private static float SignedArea(List<Vector2> ring)
    {
        var sum = 0f;
        for (var i = 0; i < ring.Count; i++)
        {
            sum += Cross(ring[i], ring[(i + 1) % ring.Count]);
        }

        return sum / 2f;
    }
}
