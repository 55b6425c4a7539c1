namespace Brickbat.Game.LevelSharing;

/// <summary>An import's proof and, when it proved the level, the name it is stored under.</summary>
public sealed record ImportOutcome(ProofVerdict Verdict, string? Name);
