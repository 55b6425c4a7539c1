/*
 * Finds the colliders that touch a circle, either the first one met or all of them without
 * repeats. Both entry points store their circle and mask in fields and start the world's box
 * query, which calls back once per candidate fixture. Whether the result list is null tells the
 * callback which of the two is asking, so an instance serves one query at a time.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using EngineVector = System.Numerics.Vector2;

namespace Brickbat.Engine.Physics;

/// <summary>
/// Colliders overlapping a circle. The broad phase only proposes candidates; each is tested exactly against its
/// shape at the body's current pose (Aether's own fixture boxes can be stale).
/// </summary>
internal sealed class CircleQuery
{
    private readonly World world;
    /// <summary>
    /// Built once, because converting the method to a delegate at each query would allocate.
    /// </summary>
    private readonly QueryReportFixtureDelegate report;
    private Vector2 centre;
    private float radius;
    private int layerMask;
    private List<Collider>? results;
    private Collider? first;

    public CircleQuery(World world)
    {
        this.world = world;
        report = Report;
    }

    /// <summary>
    /// With several overlaps the broad phase's visiting order decides, not distance; null means
    /// none.
    /// </summary>
    public Collider? First(EngineVector at, float circleRadius, int mask)
    {
        first = null;
        results = null;
        Run(at, circleRadius, mask);
        var found = first;
        first = null;
        return found;
    }

    public int All(EngineVector at, float circleRadius, int mask, List<Collider> into)
    {
        into.Clear();
        results = into;
        try
        {
            Run(at, circleRadius, mask);
        }
        finally
        {
            results = null;
        }

        return into.Count;
    }

    private void Run(EngineVector at, float circleRadius, int mask)
    {
        centre = at.ToAether();
        // A negative radius becomes 0, leaving a point test.
        radius = MathF.Max(0f, circleRadius);
        layerMask = mask;
        var reach = new Vector2(radius, radius);
        // Centre (3, 2) with radius 0.5 gives (2.5, 1.5) to (3.5, 2.5); its corners lie outside
        // the circle.
        var box = new AABB(centre - reach, centre + reach);
        world.QueryAABB(report, ref box);
    }

    private bool Report(Fixture fixture)
    {
        if (fixture.Tag is not Collider collider || !Layers.Contains(layerMask, collider.SceneObject.Layer) || !Overlaps(fixture))
        {
            // True continues the query, false ends it.
            return true;
        }

        if (results is null)
        {
            first = collider;
            return false;
        }

        // A split polygon has several fixtures: report its collider once.
        if (!results.Contains(collider))
        {
            results.Add(collider);
        }

        return true;
    }

    private bool Overlaps(Fixture fixture)
    {
        fixture.Body.GetTransform(out var pose);
        return ShapeOverlap.Circle(fixture.Shape, ref pose, centre, radius);
    }
}
