using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Devices;

/// <summary>Marks water in level files; it does nothing in play.</summary>
public sealed class WaterCulling : Component
{
}
