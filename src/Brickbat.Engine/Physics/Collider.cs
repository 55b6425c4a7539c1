using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Physics;

/// <summary>A shape attached to a scene object, solid or trigger.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
}
