using nkast.Aether.Physics2D.Dynamics;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;
using AetherWeldJoint = nkast.Aether.Physics2D.Dynamics.Joints.WeldJoint;

namespace Brickbat.Engine.Physics;

/// <summary>Holds the bodies as they were when joined, at the anchor, one piece until it breaks: a glued beam.</summary>
public sealed class WeldJoint : BodyJoint
{
    /// <summary>Give in hertz; 0 is rigid.</summary>
    public float frequency;

    public float dampingRatio;

    private protected override AetherJoint Create(Body a, Body b, AetherVector anchorA, AetherVector anchorB) =>
        new AetherWeldJoint(a, b, anchorA, anchorA, useWorldCoordinates: true)
        {
            FrequencyHz = frequency,
            DampingRatio = dampingRatio,
        };
}
