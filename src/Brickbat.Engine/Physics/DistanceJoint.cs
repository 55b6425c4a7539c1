using nkast.Aether.Physics2D.Dynamics;
using AetherDistanceJoint = nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Brickbat.Engine.Physics;

/// <summary>Keeps the anchors at one distance, rigidly or as a spring: a rod, a bungee.</summary>
public sealed class DistanceJoint : BodyJoint
{
    /// <summary>Metres between the anchors; 0 or less keeps the distance they had when joined.</summary>
    public float distance;

    /// <summary>Springiness in hertz; 0 is a rigid rod.</summary>
    public float frequency;

    public float dampingRatio;

    private protected override AetherJoint Create(Body a, Body b, AetherVector anchorA, AetherVector anchorB)
    {
        var rod = new AetherDistanceJoint(a, b, anchorA, anchorB, useWorldCoordinates: true)
        {
            Frequency = frequency,
            DampingRatio = dampingRatio,
        };
        if (distance > 0f)
        {
            rod.Length = distance;
        }

        return rod;
    }
}
