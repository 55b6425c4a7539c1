using nkast.Aether.Physics2D.Dynamics;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AetherRopeJoint = nkast.Aether.Physics2D.Dynamics.Joints.RopeJoint;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Brickbat.Engine.Physics;

/// <summary>The anchors may come closer but never farther apart than the rope is long: a block hanging on a rope.</summary>
public sealed class RopeJoint : BodyJoint
{
    /// <summary>Metres of rope; 0 or less is the distance between the anchors when joined.</summary>
    public float length;

    private protected override AetherJoint Create(Body a, Body b, AetherVector anchorA, AetherVector anchorB) =>
        new AetherRopeJoint(a, b, anchorA, anchorB, useWorldCoordinates: true)
        {
            MaxLength = length > 0f ? length : (anchorA - anchorB).Length(),
        };
}
