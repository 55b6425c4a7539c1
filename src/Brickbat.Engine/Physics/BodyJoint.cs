using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Brickbat.Engine.Physics;

/// <summary>
/// A physics joint between two rigid bodies, or between one and a fixed point of the world. It may sit on either
/// body's object or on a third object (a rope between them), naming the bodies by path. It joins them as soon as
/// both are in the world, goes with either body or its own object, and breaks, once, when its force passes
/// <see cref="breakForce"/> or when told to; the objects involved then hear <see cref="Component.OnJointBreak"/>.
/// </summary>
public abstract class BodyJoint : Component
{
    /// <summary>The first body; none means the rigid body of this object or of the nearest parent that has one.</summary>
    public RigidBody? body;

    /// <summary>The second body; none joins the first to a fixed point of the world.</summary>
    public RigidBody? connectedBody;

    /// <summary>Where the joint holds the first body, in that body's object space.</summary>
    public Vector2 anchor;

    /// <summary>
    /// Where a rope or rod holds the second body, in that body's object space (its origin by default), or a world
    /// point without one. A hinge or a weld holds both bodies at <see cref="anchor"/>.
    /// </summary>
    public Vector2 connectedAnchor;

    /// <summary>Whether the joined bodies still collide with each other.</summary>
    public bool collideConnected;

    /// <summary>Newtons the joint bears before it breaks; infinite never breaks.</summary>
    public float breakForce = float.PositiveInfinity;

    private PhysicsWorld? world;
    private AetherJoint? joint;
    private Body? worldPoint;

    /// <summary>The bodies are held together now.</summary>
    public bool IsJoined => joint is not null;

    public bool IsBroken { get; private set; }

    /// <summary>The force the joint bore during the last step, in newtons.</summary>
    public float Force { get; private set; }

    /// <summary>The first body as resolved when joined (the field, or this object's body).</summary>
    public RigidBody? JoinedBody { get; private set; }

    /// <summary>Breaks the joint now; the break is reported after the next physics step. Once only.</summary>
    public void Break()
    {
        if (IsBroken)
        {
            return;
        }

        IsBroken = true;
        Disconnect();
        world?.ReportBreak(this);
    }

    /// <summary>The Aether joint between two bodies, the two anchors given as world points.</summary>
    private protected abstract AetherJoint Create(Body a, Body b, AetherVector anchorA, AetherVector anchorB);

    protected internal override void OnActivate()
    {
        world = Runtime.Current.Physics;
        world.Register(this);
    }

    protected internal override void OnDeactivate()
    {
        Disconnect();
        world?.Unregister(this);
    }

    /// <summary>Before each step: join the bodies once both are in the world.</summary>
    internal void ConnectIfReady()
    {
        if (joint is not null || IsBroken)
        {
            return;
        }

        var first = body ?? RigidBody.Nearest(SceneObject);
        if (first?.Body is not { } a || (connectedBody is not null && connectedBody.Body is null))
        {
            return;
        }

        var anchorA = first.SceneObject.TransformPoint(anchor).ToAether();
        var anchorB = (connectedBody is null ? connectedAnchor : connectedBody.SceneObject.TransformPoint(connectedAnchor)).ToAether();
        var b = connectedBody?.Body ?? (worldPoint = world!.CreateBody(this, anchorB.ToEngine(), 0f, AetherBodyType.Static));
        joint = Create(a, b, anchorA, anchorB);
        joint.CollideConnected = collideConnected;
        joint.Tag = this;
        world!.World.Add(joint);
        JoinedBody = first;
        a.Awake = true;
    }

    /// <summary>After each step: breaks when the joint bore more than it may.</summary>
    internal void CheckForce(float inverseStep)
    {
        if (joint is null)
        {
            return;
        }

        Force = joint.GetReactionForce(inverseStep).Length();
        if (Force > breakForce)
        {
            Break();
        }
    }

    /// <summary>A body is leaving the world: the joint goes first (Aether would drop it unseen).</summary>
    internal void BodyLeaving(Body leaving)
    {
        if (joint is not null && (joint.BodyA == leaving || joint.BodyB == leaving))
        {
            Disconnect();
        }
    }

    private void Disconnect()
    {
        if (joint is null)
        {
            return;
        }

        if (joint.World == world!.World)
        {
            world.World.Remove(joint);
        }

        joint = null;
        Force = 0f;
        if (worldPoint is not null)
        {
            world.RemoveBody(worldPoint);
            worldPoint = null;
        }
    }
}
