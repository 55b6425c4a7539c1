using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Shooting;

/// <summary>Stand-in until the launcher lands.</summary>
public sealed class CannonShooting : Component
{
}
