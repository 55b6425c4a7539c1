using nkast.Aether.Physics2D.Dynamics;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Brickbat.Engine.Physics;

/// <summary>
/// Holds a dynamic body's x, y or both where they were when frozen (or last moved by game code); Aether has no such
/// constraint. The frozen parts of the velocity are zero before and after each step.
/// </summary>
internal struct AxisLock
{
    private AetherVector anchor;

    public bool X { get; private set; }

    public bool Y { get; private set; }

    public readonly bool Any => X || Y;

    public void Set(Body body, bool x, bool y)
    {
        if ((x && !X) || (y && !Y))
        {
            anchor = body.Position;
        }

        X = x;
        Y = y;
    }

    /// <summary>Game code put the body somewhere new: that is where it stays.</summary>
    public void Moved(Body body) => anchor = body.Position;

    public readonly void StopFrozenMotion(Body body)
    {
        var velocity = body.LinearVelocity;
        var held = new AetherVector(X ? 0f : velocity.X, Y ? 0f : velocity.Y);
        if (held != velocity)
        {
            body.LinearVelocity = held;
        }
    }

    public readonly void Hold(Body body)
    {
        StopFrozenMotion(body);
        var position = body.Position;
        var held = new AetherVector(X ? anchor.X : position.X, Y ? anchor.Y : position.Y);
        if (held != position)
        {
            body.SetTransform(held, body.Rotation);
        }
    }
}
