using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Shooting;

/// <summary>The hero's launcher: the flags the level flow reads and writes.</summary>
public sealed class CannonShooting : Component
{
    public SceneObject? ballsContainer;
    public bool aiming;
    public bool showAim;
    public bool blocksLoading;
}
