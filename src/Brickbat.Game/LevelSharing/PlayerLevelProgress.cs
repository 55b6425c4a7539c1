using Brickbat.Engine.Hosting;
using Brickbat.Engine.Storage;

namespace Brickbat.Game.LevelSharing;

/// <summary>
/// Progress on the player's own levels: a best score per level under its own preference key, so a player level never
/// moves the unlocked level, the total score or the saved game of the eleven levels. A key present means won.
/// </summary>
public static class PlayerLevelProgress
{
    public const string BestScorePrefix = "myLevelBest.";

    public const int Stars = 3;

    public static string BestScoreKey(string level) => BestScorePrefix + level;

    public static bool IsWon(string level) => Preferences.HasKey(BestScoreKey(level));

    /// <summary>The best score of a won level; 0 before the first win.</summary>
    public static int BestScore(string level) => IsWon(level) ? Preferences.GetInt(BestScoreKey(level)) : 0;

    /// <summary>A won level shows all its stars, as a completed shipped level does.</summary>
    public static int StarsOf(string level) => IsWon(level) ? Stars : 0;

    /// <summary>Keeps the better of this win's score and the best so far, and has the level selection open on My levels.</summary>
    public static void RecordWin(string level, int score)
    {
        Preferences.SetInt(BestScoreKey(level), IsWon(level) ? Math.Max(score, BestScore(level)) : score);
        Runtime.Current.State<MyLevelsReturn>().Pending = true;
    }
}
