using Brickbat.Game.Persistence;

namespace Brickbat.Game.Menus;

/// <summary>
/// The progress the menus show. While signed in, the cloud record is the source, but only once the stored game has
/// been read: before that the held record is a fresh one, and the local store still holds the player's progress.
/// </summary>
internal static class ProgressView
{
    public static bool UsesCloud
    {
        get
        {
            var cloud = SaveManager.Instance.GoogleServices;
            return cloud.Authenticated() && cloud.HasReadStoredGame;
        }
    }

    /// <summary>False while a signed-in player's stored game is still being read.</summary>
    public static bool IsSettled
    {
        get
        {
            var cloud = SaveManager.Instance.GoogleServices;
            return !cloud.Authenticated() || cloud.HasReadStoredGame;
        }
    }

    public static int TotalScore() =>
        UsesCloud ? SaveManager.Instance.GoogleServices.record.score : SaveManager.Instance.LocalSave.GetValue("score");

    public static int UnlockedLevel() =>
        UsesCloud ? SaveManager.Instance.GoogleServices.record.level : SaveManager.Instance.LocalSave.GetValue("level");
}
