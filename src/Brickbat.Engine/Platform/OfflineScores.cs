/*
 * Refuses achievement and leaderboard requests alike, posting each completion through
 * OfflineGamesService so it runs at a later pump. Holding no state, one instance can serve both
 * interfaces. Load hands back an empty list, LoadScores a null page.
 */
namespace Brickbat.Engine.Platform;

/// <summary>Achievements and leaderboards of an unreachable service: every request fails.</summary>
internal sealed class OfflineScores : IAchievements, ILeaderboards
{
    public void Increment(string id, int steps, Action<bool> completed) => OfflineGamesService.Post(() => completed(false));

    public void Load(Action<bool, IReadOnlyList<AchievementProgress>> completed) => OfflineGamesService.Post(() => completed(false, []));

    public void ReportScore(string board, long score, string tag, Action<bool> completed) => OfflineGamesService.Post(() => completed(false));

    public void LoadScores(string board, int count, Action<bool, LeaderboardPage?> completed) => OfflineGamesService.Post(() => completed(false, null));
}
