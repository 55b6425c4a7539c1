using System.Numerics;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Physics;

/// <summary>
/// A solid contact as its receiver sees it. A contact that begins carries the velocities from before the step
/// resolved the impact (a block struck at 8 m/s reads 8, not its rebound); an ending one those after the step.
/// <see cref="Normal"/> points from the other collider towards the receiver's.
/// </summary>
public readonly struct Contact
{
    internal Contact(Collider collider, Collider other, Vector2 ownVelocity, Vector2 otherVelocity, Vector2 point, Vector2 normal)
    {
        Collider = collider;
        Other = other;
        OwnVelocity = ownVelocity;
        OtherVelocity = otherVelocity;
        Point = point;
        Normal = normal;
    }

    /// <summary>The receiver's own collider.</summary>
    public Collider Collider { get; }

    /// <summary>The collider touched.</summary>
    public Collider Other { get; }

    /// <summary>The object touched: the other collider's rigid-body object, or the collider's own object without one.</summary>
    public SceneObject OtherObject => Other.BodyObject;

    /// <summary>The other object's rigid body, or null for bare scenery.</summary>
    public RigidBody? OtherRigidBody => Other.AttachedRigidBody;

    /// <summary>The receiver's body velocity, in m/s (zero for scenery).</summary>
    public Vector2 OwnVelocity { get; }

    /// <summary>The other body's velocity, in m/s (zero for scenery).</summary>
    public Vector2 OtherVelocity { get; }

    /// <summary>The other body's velocity minus the receiver's, in m/s.</summary>
    public Vector2 RelativeVelocity => OtherVelocity - OwnVelocity;

    /// <summary>A world point where the two touch.</summary>
    public Vector2 Point { get; }

    public Vector2 Normal { get; }
}
