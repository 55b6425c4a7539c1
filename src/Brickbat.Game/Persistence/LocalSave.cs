using System.Globalization;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Storage;

namespace Brickbat.Game.Persistence;

/// <summary>
/// The typed view of progress in the preference store: creates missing keys with their defaults and caches the
/// stored values. The cache is refreshed only by <see cref="InitialValues"/>, so it may lag behind the store.
/// </summary>
public sealed class LocalSave : Component
{
    public int score;
    public int level;
    public int[] levelsScore = new int[GoogleServices.Saving.SlotCount];
    public bool firstPlay = true;

    // Level data. The rest of the game reads the total, the level and the flag under the standard keys, so they
    // default to those; a save front without its level data still keeps progress where everything else looks.
    public string scoreKey = ProgressKeys.Score;
    public string levelKey = ProgressKeys.Level;
    public string levelsKeys = ProgressKeys.LevelScorePrefix;
    public string firstPlayKey = ProgressKeys.FirstPlay;

    protected override void OnStart() => InitialValues();

    /// <summary>Creates missing keys with their defaults and reloads every cached field.</summary>
    public void InitialValues()
    {
        score = ReadOrCreate(scoreKey, 0);
        level = ReadOrCreate(levelKey, 1);
        for (var slot = 0; slot < levelsScore.Length; slot++)
        {
            levelsScore[slot] = ReadOrCreate(SlotKey(slot), 0);
        }

        if (!Preferences.HasKey(firstPlayKey))
        {
            Preferences.SetString(firstPlayKey, "true");
        }

        firstPlay = Preferences.GetString(firstPlayKey) == "true";
    }

    /// <summary>"level": the cached level; "score": the stored total; anything else 0.</summary>
    public int GetValue(string? sign) => sign switch
    {
        "level" => level,
        "score" => Preferences.GetInt(scoreKey),
        _ => 0,
    };

    /// <summary>"level" only raises the stored level above the cached one; "score" always stores. No cache refresh.</summary>
    public void SetValue(string? sign, int value)
    {
        switch (sign)
        {
            case "level" when GetValue("level") < value:
                Preferences.SetInt(levelKey, value);
                break;
            case "score":
                Preferences.SetInt(scoreKey, value);
                break;
        }
    }

    /// <summary>Raises the best score of a level (1-based number), then reloads the cache.</summary>
    public void SetLevelsScores(int level, int score)
    {
        var key = SlotKey(level - 1);
        if (Preferences.GetInt(key) < score)
        {
            Preferences.SetInt(key, score);
        }

        InitialValues();
    }

    /// <summary>The cached best of a 0-based slot; 0 for a level that has no slot.</summary>
    public int GetLevelsScore(int level) => level >= 0 && level < levelsScore.Length ? levelsScore[level] : 0;

    /// <summary>Marks the tutorial as used; the cached flag keeps its value until the next refresh.</summary>
    public void SetFirstPlay() => Preferences.SetString(firstPlayKey, "false");

    public bool GetFirstPlay() => Preferences.HasKey(firstPlayKey) && Preferences.GetString(firstPlayKey) == "true";

    private string SlotKey(int slot) => levelsKeys + slot.ToString(CultureInfo.InvariantCulture);

    private static int ReadOrCreate(string key, int initial)
    {
        if (!Preferences.HasKey(key))
        {
            Preferences.SetInt(key, initial);
        }

        return Preferences.GetInt(key);
    }
}
