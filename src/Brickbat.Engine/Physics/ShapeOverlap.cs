/*
 * Tells whether two shapes at their poses touch, for the trigger scan to report. A pair with a
 * circle in it becomes a point test: the circle's centre is moved into the other shape's space and
 * both radii are added into one reach. Two polygons are compared by separating axes instead, in
 * both directions. Working in a shape's own space lets its stored vertices and normals be used as
 * they are. Shapes of other kinds never overlap here.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Common;
using EngineVector = System.Numerics.Vector2;

namespace Brickbat.Engine.Physics;

/// <summary>
/// Exact overlap tests of circles and convex polygons at given poses, touching included. Aether's own test allocates
/// on every call; these do not.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Shapes(Shape a, ref Transform poseA, Shape b, ref Transform poseB)
    {
        if (a is CircleShape circle)
        {
            var centre = Transform.Multiply(circle.Position, ref poseA);
            return Circle(b, ref poseB, centre, circle.Radius);
        }

        if (b is CircleShape other)
        {
            var centre = Transform.Multiply(other.Position, ref poseB);
            return Circle(a, ref poseA, centre, other.Radius);
        }

        return a is PolygonShape first && b is PolygonShape second && Polygons(first, ref poseA, second, ref poseB);
    }

    /// <summary>Whether a shape at a pose touches a circle given in world space.</summary>
    public static bool Circle(Shape shape, ref Transform pose, Vector2 centre, float radius)
    {
        var local = Transform.Divide(ref centre, ref pose).ToEngine();
        // A polygon has a radius too, its thin skin, so it counts here as a circle's does. Circles
        // of radius 1 and 0.5 touch at distance 1.5, since 2.25 <= 2.25.
        var reach = radius + shape.Radius;
        return shape switch
        {
            CircleShape circle => EngineVector.DistanceSquared(local, circle.Position.ToEngine()) <= reach * reach,
            PolygonShape polygon => PolygonTouchesPoint(polygon, local, reach),
            _ => false,
        };
    }

    private static bool Polygons(PolygonShape a, ref Transform poseA, PolygonShape b, ref Transform poseB)
    {
        var reach = a.Radius + b.Radius;
        // The separating axis may be a normal of either polygon, so one direction alone could
        // report an overlap that the other rules out.
        return MaxSeparation(a, ref poseA, b, ref poseB) <= reach && MaxSeparation(b, ref poseB, a, ref poseA) <= reach;
    }

    /// <summary>The largest gap between <paramref name="b"/> and an edge of <paramref name="a"/> (separating axes).</summary>
    private static float MaxSeparation(PolygonShape a, ref Transform poseA, PolygonShape b, ref Transform poseB)
    {
        // b's corners in a's space, each moved once rather than once for every edge of a.
        var count = b.Vertices.Count;
        // The vertex limit bounds the stack use; a larger polygon gets an array.
        var corners = count <= Settings.MaxPolygonVertices ? stackalloc EngineVector[count] : new EngineVector[count];
        for (var j = 0; j < count; j++)
        {
            var world = Transform.Multiply(b.Vertices[j], ref poseB);
            corners[j] = Transform.Divide(ref world, ref poseA).ToEngine();
        }

        var vertices = a.Vertices;
        var normals = a.Normals;
        var largest = float.MinValue;
        for (var i = 0; i < vertices.Count; i++)
        {
            var normal = normals[i].ToEngine();
            var start = vertices[i].ToEngine();
            // The corner of b nearest to this edge's line, or deepest behind it, decides the
            // edge's gap. With a spanning x 0 to 1 and b 3 to 4, a's right edge gives 2 and its
            // left edge -4; the largest, 2, is the separation.
            var smallest = float.MaxValue;
            foreach (var corner in corners)
            {
                smallest = MathF.Min(smallest, EngineVector.Dot(normal, corner - start));
            }

            largest = MathF.Max(largest, smallest);
        }

        return largest;
    }

    private static bool PolygonTouchesPoint(PolygonShape polygon, EngineVector point, float reach)
    {
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        var inside = true;
        for (var i = 0; i < vertices.Count; i++)
        {
            var separation = EngineVector.Dot(normals[i].ToEngine(), point - vertices[i].ToEngine());
            if (separation > reach)
            {
                return false;
            }

            inside &= separation <= 0f;
        }

        if (inside)
        {
            return true;
        }

        // Near a corner the edge lines are not enough. For a unit square and reach 1, the point
        // (1.9, 1.9) is 0.9 beyond two lines, yet its squared distance to the corner is 1.62, so
        // it does not touch.
        for (var i = 0; i < vertices.Count; i++)
        {
            var next = vertices[(i + 1) % vertices.Count];
            if (DistanceSquaredToSegment(point, vertices[i].ToEngine(), next.ToEngine()) <= reach * reach)
            {
                return true;
            }
        }

        return false;
    }

    private static float DistanceSquaredToSegment(EngineVector point, EngineVector start, EngineVector end)
    {
        var along = end - start;
        var lengthSquared = along.LengthSquared();
        // Clamping keeps the nearest point on the segment: from (0, 0) to (4, 0), the point (6, 1)
        // gives t 1.5, cut to 1, and a squared distance of 5. A segment of no length would divide
        // by zero, so its start is used.
        var t = lengthSquared > 0f ? Math.Clamp(EngineVector.Dot(point - start, along) / lengthSquared, 0f, 1f) : 0f;
        return EngineVector.DistanceSquared(point, start + (along * t));
    }
}
