using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Brickbat.Engine.Physics;

/// <summary>The bodies turn freely about the first body's anchor (within limits if asked): a door, a swinging sign.</summary>
public sealed class HingeJoint : BodyJoint
{
    public bool useLimits;

    /// <summary>Degrees the first body may turn from where it was when joined, each way.</summary>
    public float lowerAngle;
    public float upperAngle;

    private protected override AetherJoint Create(Body a, Body b, AetherVector anchorA, AetherVector anchorB)
    {
        var hinge = new RevoluteJoint(b, a, anchorA, useWorldCoordinates: true);
        if (useLimits)
        {
            // Aether measures the angle of its second body (ours first) from its first.
            hinge.SetLimits(AetherConvert.ToRadians(lowerAngle), AetherConvert.ToRadians(upperAngle));
            hinge.LimitEnabled = true;
        }

        return hinge;
    }
}
