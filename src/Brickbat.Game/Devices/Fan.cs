using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;

namespace Brickbat.Game.Devices;

/// <summary>A fan whose air stream speeds up every body inside it toward <see cref="power"/>, each axis capped there.</summary>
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

        var velocity = body.Velocity + (powerSpeed * Time.DeltaTime * power);
        body.Velocity = new Vector2(Capped(velocity.X, power.X), Capped(velocity.Y, power.Y));
    }

    /// <summary>No faster than the stream along its own direction; a stream of 0 or less stops motion below it.</summary>
    private static float Capped(float value, float limit) =>
        (limit > 0f && value > limit) || (limit <= 0f && value < limit) ? limit : value;
}
