namespace Brickbat.Engine.Platform;

/// <summary>The games service's leaderboards: one public, all-time ranking a board. Completions arrive on the main thread.</summary>
public interface ILeaderboards
{
    /// <summary>Reports a score of the signed-in player; a board keeps each player's best.</summary>
    void ReportScore(string board, long score, string tag, Action<bool> completed);

    /// <summary>Up to <paramref name="count"/> entries centred on the signed-in player (the top ones when they have none).</summary>
    void LoadScores(string board, int count, Action<bool, LeaderboardPage?> completed);
}
