using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Shooting;

public sealed class CannonShooting : Component
{
    public bool showAim;
}
