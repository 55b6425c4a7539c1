using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Tests.Scenes;

/// <summary>Counts how often its object was created and activated.</summary>
public sealed class Reused : Component
{
    public int created;
    public int activated;

    protected internal override void OnCreate() => created++;

    protected internal override void OnActivate() => activated++;
}
