using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Tests.Content.Components;

/// <summary>A component with references inside its own template.</summary>
public sealed class Marker : Component
{
    public int id;
    public SceneObject? hand;
    public Marker? self;
    public Template? spawn;
}
