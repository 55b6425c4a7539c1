namespace Brickbat.Engine.Platform;

/// <summary>
/// The games service: sign-in and cloud saved games. Every completion arrives later, on the main thread.
/// </summary>
public interface IGamesService
{
    bool IsSignedIn { get; }

    void SignIn(bool mayPrompt, Action<SignInStatus> completed);

    /// <summary>Opens a saved game by name, creating it when absent; conflicts keep the longest played time.</summary>
    void OpenSavedGame(string name, Action<SavedGameStatus, SavedGame?> completed);

    void ReadSavedGame(SavedGame game, Action<SavedGameStatus, byte[]> completed);

    void CommitSavedGame(SavedGame game, SavedGameChange change, byte[] data, Action<SavedGameStatus, SavedGame?> completed);
}
