/*
 * Builds a tower of boxes and balls straight in a physics world, giving PhysicsFrameBenchmark a
 * bare step to compare with EngineTower's frame. The constructor adds boxes, then balls, then the
 * floor, with positions and sizes from TowerLayout. One instance lives through the warm-up and all
 * rounds, so each Step continues from the state the last one left.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Brickbat.Bench;

/// <summary>The baseline: the tower's bodies in a bare Aether world, stepped directly.</summary>
internal sealed class BareTower
{
    private readonly World world = new(new Vector2(0f, -9.81f));

    public BareTower()
    {
        // Mass over area: Aether multiplies the density by the shape's area, which brings each box
        // back to TowerLayout.Mass.
        var boxDensity = TowerLayout.Mass / (TowerLayout.BoxSize * TowerLayout.BoxSize);
        foreach (var centre in TowerLayout.BoxCentres())
        {
            var body = world.CreateBody(new Vector2(centre.X, centre.Y), 0f, BodyType.Dynamic);
            // CreateRectangle takes half extents, while the layout holds full sizes.
            var half = TowerLayout.BoxSize / 2f;
            body.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(half, half), boxDensity)).Friction = TowerLayout.Friction;
            body.AngularDamping = 0.05f;
        }

        // The same for a disc, whose area is π × r², so a ball weighs as much as a box.
        var ballDensity = TowerLayout.Mass / (MathF.PI * TowerLayout.BallRadius * TowerLayout.BallRadius);
        foreach (var centre in TowerLayout.BallCentres())
        {
            var body = world.CreateBody(new Vector2(centre.X, centre.Y), 0f, BodyType.Dynamic);
            body.CreateFixture(new CircleShape(TowerLayout.BallRadius, ballDensity)).Friction = TowerLayout.Friction;
            body.AngularDamping = 0.05f;
        }

        Floor();
    }

    // Last, as in the engine, where a bare collider gets its static body at the first step.
    private void Floor()
    {
        var floor = world.CreateBody(new Vector2(TowerLayout.FloorCentre.X, TowerLayout.FloorCentre.Y), 0f, BodyType.Static);
        floor.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(TowerLayout.FloorSize.X / 2f, TowerLayout.FloorSize.Y / 2f), 0f)).Friction = TowerLayout.Friction;
    }

    public int ContactCount => world.ContactCount;

    public void Step(float dt) => world.Step(dt);
}
