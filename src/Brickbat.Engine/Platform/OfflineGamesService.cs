/*
 * Answers every request with a fixed refusal, so callers go through their usual callback paths
 * without a service. Callbacks go through Post to the main-thread queue and run at a later pump,
 * never inside the call itself. Achievements and leaderboards are served by one shared object.
 */
using Brickbat.Engine.Hosting;

namespace Brickbat.Engine.Platform;

/// <summary>A games service that is never reachable: sign-in fails, saved games, achievements and scores are refused.</summary>
public sealed class OfflineGamesService : IGamesService
{
    private readonly OfflineScores scores = new();

    public bool IsSignedIn => false;

    public string PlayerName => "";

    public IAchievements Achievements => scores;

    public ILeaderboards Leaderboards => scores;

    /// <summary>
    /// Reports a network error whatever mayPrompt says, unlike the saved-game calls, which report a
    /// missing sign-in.
    /// </summary>
    public void SignIn(bool mayPrompt, Action<SignInStatus> completed) => Post(() => completed(SignInStatus.NetworkError));

    public void SignOut()
    {
    }

    public void OpenSavedGame(string name, Action<SavedGameStatus, SavedGame?> completed) =>
        Post(() => completed(SavedGameStatus.NotAuthenticated, null));

    public void OpenSavedGame(string name, SavedGameSource source, ConflictStrategy strategy, Action<SavedGameStatus, SavedGame?> completed) =>
        OpenSavedGame(name, completed);

    /// <summary>
    /// The bytes are an empty array, not null, so a callback may look at their length without a
    /// check.
    /// </summary>
    public void ReadSavedGame(SavedGame game, Action<SavedGameStatus, byte[]> completed) =>
        Post(() => completed(SavedGameStatus.NotAuthenticated, []));

    public void CommitSavedGame(SavedGame game, SavedGameChange change, byte[] data, Action<SavedGameStatus, SavedGame?> completed) =>
        Post(() => completed(SavedGameStatus.NotAuthenticated, null));

    public void KeepDamagedSavedGame(SavedGame game, string problem, Action<SavedGameStatus> completed) =>
        Post(() => completed(SavedGameStatus.NotAuthenticated));

    /// <summary>
    /// Looks up the current runtime on each call instead of holding on to one queue.
    /// </summary>
    internal static void Post(Action completion) => Runtime.Current.MainThread.Post(completion);
}
