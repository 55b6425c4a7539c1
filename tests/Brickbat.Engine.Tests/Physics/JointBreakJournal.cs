using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Tests.Physics;

/// <summary>Counts the joint breaks its object hears of.</summary>
public sealed class JointBreakJournal : Component
{
    public List<BodyJoint> Breaks { get; } = [];

    protected internal override void OnJointBreak(BodyJoint joint) => Breaks.Add(joint);
}
