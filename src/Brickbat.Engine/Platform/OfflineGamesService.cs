using Brickbat.Engine.Hosting;

namespace Brickbat.Engine.Platform;

/// <summary>A games service that is never reachable: sign-in fails, saved games are refused.</summary>
public sealed class OfflineGamesService : IGamesService
{
    public bool IsSignedIn => false;

    public void SignIn(bool mayPrompt, Action<SignInStatus> completed) => Post(() => completed(SignInStatus.NetworkError));

    public void OpenSavedGame(string name, Action<SavedGameStatus, SavedGame?> completed) =>
        Post(() => completed(SavedGameStatus.NotAuthenticated, null));

    public void ReadSavedGame(SavedGame game, Action<SavedGameStatus, byte[]> completed) =>
        Post(() => completed(SavedGameStatus.NotAuthenticated, []));

    public void CommitSavedGame(SavedGame game, SavedGameChange change, byte[] data, Action<SavedGameStatus, SavedGame?> completed) =>
        Post(() => completed(SavedGameStatus.NotAuthenticated, null));

    private static void Post(Action completion) => Runtime.Current.MainThread.Post(completion);
}
