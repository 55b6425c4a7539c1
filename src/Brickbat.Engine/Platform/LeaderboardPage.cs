namespace Brickbat.Engine.Platform;

/// <summary>A window of a board's ranking, and the signed-in player's own entry when they have one.</summary>
public sealed record LeaderboardPage(string Board, IReadOnlyList<LeaderboardEntry> Entries, LeaderboardEntry? Player, int TotalEntries);
