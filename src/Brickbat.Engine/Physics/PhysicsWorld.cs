using Brickbat.Engine.Hosting;

namespace Brickbat.Engine.Physics;

/// <summary>The rigid-body world of the running game.</summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly Runtime runtime;

    internal PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>One fixed step of the world.</summary>
    internal void Step(float dt)
    {
        _ = runtime;
        _ = dt;
    }

    /// <summary>Contact and trigger reports collected during the last step, delivered outside the world's lock.</summary>
    internal void DeliverReports()
    {
    }

    public void Dispose()
    {
    }
}
