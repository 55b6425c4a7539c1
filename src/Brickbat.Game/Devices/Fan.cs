using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;

namespace Brickbat.Game.Devices;

/// <summary>
/// A fan whose air stream speeds up every body inside it toward <see cref="power"/>, each axis capped there. A body
/// moving against the stream is braked twice as hard as one moving with it is pushed: without that loss a body
/// blown out of the top falls back in as fast as it left and bounces there for good, and its stage never settles.
/// </summary>
public sealed class Fan : Component
{
    /// <summary>Per axis, the velocity the stream blows toward and the limit it blows up to.</summary>
    public Vector2 power;

    /// <summary>How fast the blown velocity builds up.</summary>
    public float powerSpeed;

    protected override void OnTriggerStay(Collider other)
    {
        if (VibrateController.Instance is { } haptics)
        {
            haptics.Vibrate(haptics.Ventilator);
        }

        if (other.AttachedRigidBody is not { } body)
        {
            return;
        }

        var push = powerSpeed * Time.DeltaTime;
        var velocity = body.Velocity;
        body.Velocity = new Vector2(Blown(velocity.X, power.X, push), Blown(velocity.Y, power.Y, push));
    }

    private static float Blown(float value, float stream, float push)
    {
        var against = value * stream < 0f;
        return Capped(value + ((against ? 2f : 1f) * push * stream), stream);
    }

    /// <summary>No faster than the stream along its own direction; a stream of 0 or less stops motion below it.</summary>
    private static float Capped(float value, float limit) =>
        (limit > 0f && value > limit) || (limit <= 0f && value < limit) ? limit : value;
}
