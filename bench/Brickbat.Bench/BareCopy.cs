using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Brickbat.Bench;

/// <summary>The baseline: every body of a running game's world, copied with its fixtures and motion into a bare Aether world.</summary>
internal sealed class BareCopy
{
    private readonly World world;

    public BareCopy(World source)
    {
        world = new World(source.Gravity);
        foreach (var body in source.BodyList)
        {
            var copy = body.DeepClone(world);
            copy.LinearVelocity = body.LinearVelocity;
            copy.AngularVelocity = body.AngularVelocity;
        }
    }

    public int BodyCount => world.BodyList.Count;

    public int ContactCount => world.ContactCount;

    public void Step(float dt) => world.Step(dt);
}
