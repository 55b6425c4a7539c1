using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Tests.Scenes;

/// <summary>A one-shot copy that lives <see cref="seconds"/> from each activation, then goes back to its pool.</summary>
public sealed class Fleeting : Component
{
    public float seconds;

    private PooledLife life;

    public float Age => life.Age;

    protected internal override void OnActivate() => life.Start(seconds);

    protected internal override void OnFrame() => life.Advance(SceneObject);
}
