namespace Brickbat.Game.LevelSharing;

/// <summary>What a code holds: the level, and from a proven share its solution and difficulty (an old code has none).</summary>
public sealed record SharedLevel(LevelDocument Level, SharedSolution? Solution);
