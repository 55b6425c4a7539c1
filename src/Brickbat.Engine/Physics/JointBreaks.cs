/*
 * Queues joints handed over through PhysicsWorld.ReportBreak until DeliverReports calls Deliver,
 * after the contact reports. Deliver picks up to three distinct objects per joint, and SendTo
 * calls the hook on their components. Clear drops undelivered breaks when the world is renewed or
 * disposed.
 */
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Physics;

/// <summary>Joints that broke since the last delivery, reported to their own object and to both bodies' objects.</summary>
internal sealed class JointBreaks
{
    private readonly Runtime runtime;
    private readonly List<BodyJoint> broken = [];

    public JointBreaks(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public void Add(BodyJoint joint) => broken.Add(joint);

    public void Clear() => broken.Clear();

    public void Deliver()
    {
        // A handler may break another joint: it is delivered in this loop.
        for (var i = 0; i < broken.Count; i++)
        {
            var joint = broken[i];
            // All receivers are read before the first send, so a handler that changes
            // connectedBody doesn't alter who is told.
            var own = joint.SceneObject;
            var first = joint.JoinedBody?.SceneObject;
            var second = joint.connectedBody?.SceneObject;
            SendTo(own, joint);
            // A joint whose own object holds the first body sends twice, not three times.
            if (first is not null && first != own)
            {
                SendTo(first, joint);
            }

            if (second is not null && second != own && second != first)
            {
                SendTo(second, joint);
            }
        }

        broken.Clear();
    }

    private void SendTo(SceneObject receiver, BodyJoint joint)
    {
        var components = receiver.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Checked right before each call, so a component destroyed by an earlier handler is
            // skipped.
            if ((component.Hooks & Hook.JointBreak) != 0 && component.Activated && !component.IsDestroyed)
            {
                runtime.CallGuarded(component, joint, static (c, j) => c.OnJointBreak(j));
            }
        }
    }
}
