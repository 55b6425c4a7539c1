namespace Brickbat.Game.Proving;

/// <summary>Where a proving run reads the game's content and keeps its runtime's files (one folder per runtime).</summary>
public sealed record ProvingSetup(string ContentFolder, string DataFolder);
