using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Brickbat.Engine.Physics;

/// <summary>
/// What one collider's shapes touch now, by the rules of the trigger scan: for a trigger whose owner asks only when
/// it needs to know, instead of being scanned after every step.
/// </summary>
internal sealed class ColliderQuery
{
    private readonly QueryReportFixtureDelegate report;
    private Collider? looker;
    private Fixture? fixture;
    private Transform pose;
    private List<Collider>? results;

    public ColliderQuery()
    {
        report = Report;
    }

    public int Touching(Collider collider, List<Collider> into)
    {
        looker = collider;
        results = into;
        try
        {
            foreach (var shape in collider.Fixtures)
            {
                fixture = shape;
                shape.Body.GetTransform(out pose);
                shape.Shape.ComputeAABB(out var box, ref pose, 0);
                shape.Body.World.QueryAABB(report, ref box);
            }
        }
        finally
        {
            looker = null;
            fixture = null;
            results = null;
        }

        return into.Count;
    }

    private bool Report(Fixture candidate)
    {
        if (!TriggerScan.Sees(looker!, fixture!, candidate, out var other) || results!.Contains(other))
        {
            return true;
        }

        candidate.Body.GetTransform(out var otherPose);
        if (ShapeOverlap.Shapes(fixture!.Shape, ref pose, candidate.Shape, ref otherPose))
        {
            results.Add(other);
        }

        return true;
    }
}
