/*
 * Builds a wall of blocks directly in a physics world, as the reference that BlastBenchmark times
 * the game's version against. The constructor places a dynamic square at each layout centre, then
 * the static floor. Step advances the world; Blast has Collect gather nearby bodies into a shared
 * list, then changes their velocities, which move the bodies from the next Step on.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Brickbat.Bench;

/// <summary>The baseline: the wall's bodies in a bare Aether world, and the blast as one step's push by hand.</summary>
internal sealed class BareBlastWall
{
    private readonly World world = new(new Vector2(0f, -9.81f));
    private readonly List<Body> caught = [];
    private readonly QueryReportFixtureDelegate collect;

    public BareBlastWall()
    {
        collect = Collect;
        // Aether takes mass as density times area, so 1 / (0.9 × 0.9) ≈ 1.235 gives each block a
        // mass of 1.
        var density = BlastLayout.Mass / (BlastLayout.BlockSize * BlastLayout.BlockSize);
        var half = BlastLayout.BlockSize / 2f;
        foreach (var centre in BlastLayout.BlockCentres())
        {
            var body = world.CreateBody(new Vector2(centre.X, centre.Y), 0f, BodyType.Dynamic);
            body.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(half, half), density)).Friction = BlastLayout.Friction;
            body.AngularDamping = 0.05f;
        }

        var floor = world.CreateBody(new Vector2(BlastLayout.FloorCentre.X, BlastLayout.FloorCentre.Y), 0f, BodyType.Static);
        floor.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(BlastLayout.FloorSize.X / 2f, BlastLayout.FloorSize.Y / 2f), 0f)).Friction = BlastLayout.Friction;
    }

    public int ContactCount => world.ContactCount;

    public void Step(float dt) => world.Step(dt);

    /// <summary>Every dynamic body near the centre gets the push the dynamite gives: offset × power for one step.</summary>
    public void Blast(float dt)
    {
        var centre = new Vector2(BlastLayout.Dynamite.X, BlastLayout.Dynamite.Y);
        var reach = new Vector2(BlastLayout.Radius, BlastLayout.Radius);
        var box = new AABB(centre - reach, centre + reach);
        caught.Clear();
        world.QueryAABB(collect, ref box);
        foreach (var body in caught)
        {
            // At 1/60 s the factor is 200 / 60 / 1 ≈ 3.33, so a block 2 units away gains about
            // 6.67 units/s: the push grows with distance.
            body.LinearVelocity += (body.Position - centre) * (BlastLayout.Power * dt / body.Mass);
        }
    }

    private bool Collect(Fixture fixture)
    {
        var centre = new Vector2(BlastLayout.Dynamite.X, BlastLayout.Dynamite.Y);
        // Trims the square query to a circle of 3 + 0.9 × 0.7 = 3.63 around the dynamite, measured
        // to body centres.
        if (fixture.Body.BodyType == BodyType.Dynamic && (fixture.Body.Position - centre).Length() <= BlastLayout.Radius + (BlastLayout.BlockSize * 0.7f))
        {
            caught.Add(fixture.Body);
        }

        // True keeps the query going; false would end it at this fixture.
        return true;
    }
}
