using Brickbat.Engine.Scenes;

namespace Brickbat.Game.World;

/// <summary>Marks a block as wooden, for whatever treats wood apart.</summary>
public sealed class WoodBlock : Component
{
}
