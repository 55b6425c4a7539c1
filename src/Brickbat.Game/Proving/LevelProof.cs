namespace Brickbat.Game.Proving;

/// <summary>What proving a level showed: whether it ships, and the difficulty of each stage its search cleared.</summary>
public sealed record LevelProof(string Level, bool Proven, IReadOnlyList<StageDifficulty> Stages);
