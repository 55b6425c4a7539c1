using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Platform;
using Brickbat.Game.Core;

namespace Brickbat.Game.GamesFront;

/// <summary>
/// A games-service front: sign-in and sign-out, achievements, leaderboards and opening the named cloud save. Lives
/// for the whole run once created. The achievements and leaderboards screens are in-game panels.
/// </summary>
public sealed class PlayService : MonoSingleton<PlayService>
{
    public const int LeaderboardPageSize = 10;

    public bool enableSaveGame = true;
    public string cloudSaveName = "";
    public SavedGameSource dataSource = SavedGameSource.CacheOrNetwork;
    public ConflictStrategy conflictStrategy = ConflictStrategy.LongestPlaytime;

    private GamesFrontSettings? settings;

    private static IGamesService Games => Runtime.Current.Services.Games;

    /// <summary>The identifiers and titles the panels show, read once.</summary>
    public GamesFrontSettings Settings => settings ??= GamesFrontSettings.Read();

    protected override void OnCreate()
    {
        Runtime.Current.Scenes.KeepAcrossLoads(SceneObject);
        Log.Info($"Games service front ready, saved games {(enableSaveGame ? "on" : "off")}.");
    }

    /// <summary>Signs the local player in; only a successful sign-in runs <paramref name="successCallback"/>.</summary>
    public void SignIn(Action? successCallback, Action? errorCallback)
    {
        try
        {
            Games.SignIn(mayPrompt: true, status =>
            {
                if (status == SignInStatus.Success)
                {
                    successCallback?.Invoke();
                }
            });
        }
        catch (Exception error)
        {
            Log.Error($"The sign-in could not start: {error}");
            errorCallback?.Invoke();
        }
    }

    public void SignOut()
    {
        if (Games.IsSignedIn)
        {
            Games.SignOut();
        }
    }

    public void ShowAchievement() => GamesPanel.Open()?.ShowAchievements(Settings.achievements);

    public void PingAchievement(string achievementID, int steps, Action<bool>? callback) =>
        Games.Achievements.Increment(achievementID, steps, done => callback?.Invoke(done));

    /// <summary>Shows every board; the identifier is not needed to open the screen.</summary>
    public void ShowLeaderboard(string leaderboardID) => GamesPanel.Open()?.ShowLeaderboards(Settings.leaderboards);

    public void PostToLeaderboard(int score, string leaderboardID, string meta, Action<bool>? callback) =>
        Games.Leaderboards.ReportScore(leaderboardID, score, meta, done => callback?.Invoke(done));

    /// <summary>Ten scores of the board around the player, from the public all-time ranking.</summary>
    public void GetLeaderboardData(string leaderboardID, Action<LeaderboardPage?> callback) =>
        Games.Leaderboards.LoadScores(leaderboardID, LeaderboardPageSize, (_, page) => callback(page));

    /// <summary>
    /// Reports what stands in the way of the open (signed out, no name), and opens the cloud save whatever it found:
    /// the service answers the open itself.
    /// </summary>
    public void OpenCloudSave(Action<SavedGameStatus, SavedGame?> callback, Action<PlayServiceError>? errorCallback)
    {
        var flags = PlayServiceError.None;
        if (!Games.IsSignedIn)
        {
            flags |= PlayServiceError.NotAuthenticated;
        }

        if (string.IsNullOrWhiteSpace(cloudSaveName))
        {
            flags |= PlayServiceError.CloudSaveNameNotSet;
        }

        if (flags != PlayServiceError.None)
        {
            errorCallback?.Invoke(flags);
        }

        Games.OpenSavedGame(cloudSaveName ?? "", dataSource, conflictStrategy, callback);
    }
}
