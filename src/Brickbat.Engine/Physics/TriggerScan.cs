using System.Diagnostics.CodeAnalysis;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Brickbat.Engine.Physics;

/// <summary>
/// Finds what every trigger overlaps, after each step, by testing its shapes at their current poses. Aether's own
/// sensor contacts miss pairs of static bodies, sleeping bodies and bodies moved by code, so triggers take no part
/// in its contacts at all. A pair whose two bodies are at rest (static or asleep) and whose colliders did not change
/// since the last scan is not tested again: it overlaps as it did then.
/// </summary>
internal sealed class TriggerScan
{
    private readonly World world;
    private readonly ContactReports reports;
    private readonly QueryReportFixtureDelegate report;
    private Collider? trigger;
    private Fixture? fixture;
    private Transform pose;
    private bool triggerAtRest;

    public TriggerScan(World world, ContactReports reports)
    {
        this.world = world;
        this.reports = reports;
        report = Report;
    }

    /// <summary>Aether's contact filter: no contacts with trigger shapes.</summary>
    public static bool BothSolid(Fixture a, Fixture b) => !a.IsSensor && !b.IsSensor;

    public void Run(List<Collider> colliders)
    {
        reports.BeginTriggerScan();
        foreach (var collider in colliders)
        {
            if (collider.IsTriggerInWorld)
            {
                Scan(collider);
            }
        }

        trigger = null;
        fixture = null;
        reports.EndTriggerScan();
        foreach (var collider in colliders)
        {
            collider.ChangedSinceScan = false;
        }
    }

    private void Scan(Collider collider)
    {
        trigger = collider;
        foreach (var shape in collider.Fixtures)
        {
            fixture = shape;
            triggerAtRest = AtRest(collider, shape.Body);
            shape.Body.GetTransform(out pose);
            shape.Shape.ComputeAABB(out var box, ref pose, 0);
            world.QueryAABB(report, ref box);
        }
    }

    private bool Report(Fixture candidate)
    {
        if (!Sees(trigger!, fixture!, candidate, out var other))
        {
            return true;
        }

        if (triggerAtRest && AtRest(other, candidate.Body))
        {
            reports.StillOverlapping(trigger!, other);
            return true;
        }

        candidate.Body.GetTransform(out var otherPose);
        if (ShapeOverlap.Shapes(fixture!.Shape, ref pose, candidate.Shape, ref otherPose))
        {
            reports.Overlapping(trigger!, other);
        }

        return true;
    }

    /// <summary>Whether <paramref name="own"/>, a shape of <paramref name="looker"/>, may overlap <paramref name="candidate"/>: another sensing collider of another body, on a layer that meets its own.</summary>
    internal static bool Sees(Collider looker, Fixture own, Fixture candidate, [NotNullWhen(true)] out Collider? other)
    {
        other = candidate.Tag as Collider;
        return other is not null && other != looker && other.Senses && candidate.Body != own.Body && LayersMeet(own, candidate);
    }

    private static bool AtRest(Collider collider, Body body) =>
        !collider.ChangedSinceScan && (body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static || !body.Awake);

    // The layer matrix applies to triggers as to solid shapes.
    private static bool LayersMeet(Fixture a, Fixture b) =>
        (a.CollidesWith & b.CollisionCategories) != 0 && (b.CollidesWith & a.CollisionCategories) != 0;
}
