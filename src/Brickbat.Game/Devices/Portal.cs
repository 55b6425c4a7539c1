using System.Numerics;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Devices;

/// <summary>
/// One of a pair of portals: a projectile or block that enters comes out of the partner with the partner's
/// <see cref="spawnVelocity"/>. The partner stays shut for a moment so the arrival does not go straight back.
/// </summary>
public sealed class Portal : Component
{
    private const float Guard = 0.3f;

    public Portal? portalPoint;

    /// <summary>The velocity of whatever leaves through this portal.</summary>
    public Vector2 spawnVelocity;

    protected override void OnTriggerEnter(Collider other)
    {
        var entered = other.BodyObject;
        if (portalPoint is null || (entered.Tag != "Projectile" && entered.Tag != "Block"))
        {
            return;
        }

        var exit = portalPoint.SceneObject.Position;
        if (entered.GetComponent<RigidBody>() is { } body)
        {
            body.Teleport(exit, portalPoint.spawnVelocity);
        }
        else
        {
            entered.Position = exit;
        }

        StartSequence(PortalDelay());
    }

    public IEnumerator<Wait> PortalDelay()
    {
        var gate = portalPoint?.GetComponent<BoxCollider>();
        if (gate is null)
        {
            yield break;
        }

        gate.Enabled = false;
        yield return Wait.Seconds(Guard);
        gate.Enabled = true;
    }
}
