namespace Brickbat.Engine.Platform;

/// <summary>
/// The games service: sign-in, cloud saved games, achievements and leaderboards. Every completion arrives later, on
/// the main thread.
/// </summary>
public interface IGamesService
{
    bool IsSignedIn { get; }

    /// <summary>The signed-in player's name; empty when signed out.</summary>
    string PlayerName { get; }

    IAchievements Achievements { get; }

    ILeaderboards Leaderboards { get; }

    void SignIn(bool mayPrompt, Action<SignInStatus> completed);

    void SignOut();

    /// <summary>Opens a saved game by name, creating it when absent; conflicts keep the longest played time.</summary>
    void OpenSavedGame(string name, Action<SavedGameStatus, SavedGame?> completed);

    /// <summary>Opens a saved game by name, creating it when absent, from <paramref name="source"/>, settling conflicts by <paramref name="strategy"/>.</summary>
    void OpenSavedGame(string name, SavedGameSource source, ConflictStrategy strategy, Action<SavedGameStatus, SavedGame?> completed);

    void ReadSavedGame(SavedGame game, Action<SavedGameStatus, byte[]> completed);

    void CommitSavedGame(SavedGame game, SavedGameChange change, byte[] data, Action<SavedGameStatus, SavedGame?> completed);

    /// <summary>
    /// Keeps the stored version <paramref name="game"/> was opened on aside, for the caller found its bytes damaged
    /// (<paramref name="problem"/> says how), so no commit destroys them; success once they are kept or nothing was
    /// stored, and any other status means they stay where they are and must not be committed over.
    /// </summary>
    void KeepDamagedSavedGame(SavedGame game, string problem, Action<SavedGameStatus> completed);
}
