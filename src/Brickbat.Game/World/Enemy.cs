using Brickbat.Engine.Scenes;

namespace Brickbat.Game.World;

/// <summary>A bandit: the level clears a stage when the last one on its list dies.</summary>
public class Enemy : Component;
