using Brickbat.Engine.Physics;
using nkast.Aether.Physics2D.Dynamics;

namespace Brickbat.Bench;

/// <summary>
/// The baseline: every body of a running game's world, copied with its fixtures, motion and sleep into a bare Aether
/// world that filters contacts as the engine does (no contacts with trigger shapes: the engine scans those itself).
/// </summary>
internal sealed class BareCopy
{
    private readonly World world;

    public BareCopy(World source)
    {
        world = new World(source.Gravity);
        world.ContactManager.ContactFilter = TriggerScan.BothSolid;
        foreach (var body in source.BodyList)
        {
            var copy = body.DeepClone(world);
            copy.LinearVelocity = body.LinearVelocity;
            copy.AngularVelocity = body.AngularVelocity;
            copy.Awake = body.Awake;
        }
    }

    public int BodyCount => world.BodyList.Count;

    public int ContactCount => world.ContactCount;

    public void Step(float dt) => world.Step(dt);
}
