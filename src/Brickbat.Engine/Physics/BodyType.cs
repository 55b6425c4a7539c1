namespace Brickbat.Engine.Physics;

/// <summary>How a rigid body moves: under forces and contacts, only by its own velocity, or not at all.</summary>
public enum BodyType
{
    Dynamic,
    Kinematic,
    Static,
}
