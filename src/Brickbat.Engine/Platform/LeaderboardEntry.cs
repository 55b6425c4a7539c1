namespace Brickbat.Engine.Platform;

/// <summary>One player's best score on a board, with its 1-based rank and the tag reported with it.</summary>
public sealed record LeaderboardEntry(int Rank, string Player, long Score, string Tag, bool IsPlayer);
