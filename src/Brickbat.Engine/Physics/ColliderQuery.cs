using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Brickbat.Engine.Physics;

/// <summary>
/// What a row of colliders touches now, by the rules of the trigger scan: for triggers whose owner asks only when it
/// needs to know, instead of being scanned after every step. Each asks the broad phase for its own box, in order, and
/// the first touch ends the search. (One query over the whole row's box, each collider then testing the candidates,
/// was slower: a path across a stage gathers most of it.)
/// </summary>
internal sealed class ColliderQuery
{
    private readonly QueryReportFixtureDelegate report;
    private Collider? asker;
    private Fixture? own;
    private Transform pose;
    private Predicate<Collider>? accepts;
    private bool touched;

    public ColliderQuery()
    {
        report = Report;
    }

    /// <summary>The index of the first of <paramref name="askers"/> touching a collider <paramref name="takes"/> accepts, or -1.</summary>
    public int FirstTouching(World world, IReadOnlyList<Collider?> askers, Predicate<Collider> takes)
    {
        accepts = takes;
        try
        {
            for (var i = 0; i < askers.Count; i++)
            {
                if (askers[i] is { IsAsking: true } collider && Touches(world, collider))
                {
                    return i;
                }
            }

            return -1;
        }
        finally
        {
            asker = null;
            own = null;
            accepts = null;
        }
    }

    private bool Touches(World world, Collider collider)
    {
        // Where code put it this frame, not where the last step left it.
        collider.SyncBeforeStep();
        asker = collider;
        touched = false;
        foreach (var shape in collider.Fixtures)
        {
            own = shape;
            shape.Body.GetTransform(out pose);
            shape.Shape.ComputeAABB(out var box, ref pose, 0);
            world.QueryAABB(report, ref box);
            if (touched)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>False, which ends the query, at the first touch.</summary>
    private bool Report(Fixture candidate)
    {
        if (!TriggerScan.Sees(asker!, own!, candidate, out var other) || !accepts!(other))
        {
            return true;
        }

        candidate.Body.GetTransform(out var otherPose);
        touched = ShapeOverlap.Shapes(own!.Shape, ref pose, candidate.Shape, ref otherPose);
        return !touched;
    }
}
