using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Tests.Content.Components;

/// <summary>A plain record inside a component.</summary>
public sealed class Stats
{
    public int hp;
    public float speed;
    public SceneObject? target;
}
