using Brickbat.Engine.Scenes;

namespace Brickbat.Game.World;

/// <summary>A bystander whose death changes nothing of the outcome.</summary>
public sealed class Hostage : Component;
