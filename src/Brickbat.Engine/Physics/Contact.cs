using System.Numerics;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Physics;

/// <summary>
/// A solid contact as its receiver sees it. Velocities are those after the physics step that found the contact;
/// <see cref="Normal"/> points from the other collider towards the receiver's.
/// </summary>
public readonly struct Contact
{
    internal Contact(Collider collider, Collider other, Vector2 relativeVelocity, Vector2 point, Vector2 normal)
    {
        Collider = collider;
        Other = other;
        RelativeVelocity = relativeVelocity;
        Point = point;
        Normal = normal;
    }

    /// <summary>The receiver's own collider.</summary>
    public Collider Collider { get; }

    /// <summary>The collider touched.</summary>
    public Collider Other { get; }

    /// <summary>The object touched: the other collider's rigid-body object, or the collider's own object without one.</summary>
    public SceneObject OtherObject => Other.AttachedRigidBody?.SceneObject ?? Other.SceneObject;

    /// <summary>The other object's rigid body, or null for bare scenery.</summary>
    public RigidBody? OtherRigidBody => Other.AttachedRigidBody;

    /// <summary>The other body's velocity minus the receiver's, in m/s.</summary>
    public Vector2 RelativeVelocity { get; }

    /// <summary>A world point where the two touch.</summary>
    public Vector2 Point { get; }

    public Vector2 Normal { get; }
}
