using System.Numerics;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Devices;

/// <summary>A conveyor belt: every body resting on it moves along at the belt's speed, keeping its own vertical speed.</summary>
public sealed class Convey : Component
{
    /// <summary>Horizontal velocity given to what rests on the belt; the sign is the direction.</summary>
    public float speed;

    /// <summary>The bodies touching the belt in the order they touched it; one touching twice is listed twice.</summary>
    public List<RigidBody> bodies = [];

    protected override void OnContactBegin(Contact contact)
    {
        if (contact.OtherRigidBody is { } body)
        {
            bodies.Add(body);
        }
    }

    protected override void OnContactEnd(Contact contact)
    {
        if (contact.OtherRigidBody is { } body)
        {
            bodies.Remove(body);
        }
    }

    protected override void OnFrame()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsDestroyed)
            {
                // The entry moving into this place waits for the next frame.
                bodies.RemoveAt(i);
                continue;
            }

            body.Velocity = new Vector2(speed, body.Velocity.Y);
        }
    }
}
