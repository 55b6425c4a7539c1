namespace Brickbat.Game.Persistence;

/// <summary>Preference keys and the saved game of the player's progress that the whole game shares.</summary>
public static class ProgressKeys
{
    public const string Score = "score";
    public const string Level = "currentLevel";
    public const string FirstPlay = "firstPlay";

    /// <summary>Followed by the slot number 0 to 9: the best score of level slot + 1.</summary>
    public const string LevelScorePrefix = "levelScore";

    /// <summary>The games service's saved game that holds the cloud record.</summary>
    public const string SavedGameName = "progress";
}
