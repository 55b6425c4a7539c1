namespace Brickbat.Game.LevelSharing;

/// <summary>What proving a shared level found: proven with the solution found, or the reason it is not, and how long it took.</summary>
public sealed record ProofVerdict(bool Proven, string Reason, TimeSpan Took, SharedSolution? Solution = null);
