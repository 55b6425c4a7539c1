namespace Brickbat.Game.LevelSharing;

/// <summary>A share's proof and, when it proved the level, the code to hand on.</summary>
public sealed record ShareOutcome(ProofVerdict Verdict, string? Code);
