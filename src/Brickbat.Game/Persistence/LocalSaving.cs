using Brickbat.Engine.Storage;
using Brickbat.Game.Core;

namespace Brickbat.Game.Persistence;

/// <summary>A small accessor over the progress keys of the preference store, with fixed key texts.</summary>
public sealed partial class LocalSaving : Singleton<LocalSaving>
{
    public Save save = new();

    protected override void OnCreate()
    {
        CreateWhenAbsent(ProgressKeys.FirstPlay, "true");
        CreateWhenAbsent(ProgressKeys.Score, 0);
        CreateWhenAbsent(ProgressKeys.Level, 1);
    }

    /// <summary>"level" reads the unlocked level, "score" the total; anything else 0.</summary>
    public int GetValue(string? value) => value switch
    {
        "level" => Preferences.GetInt(ProgressKeys.Level),
        "score" => Preferences.GetInt(ProgressKeys.Score),
        _ => 0,
    };

    /// <summary>"level" stores the unlocked level as given, "score" the total; anything else does nothing.</summary>
    public void SetValue(string? valueName, int value)
    {
        switch (valueName)
        {
            case "level":
                Preferences.SetInt(ProgressKeys.Level, value);
                break;
            case "score":
                Preferences.SetInt(ProgressKeys.Score, value);
                break;
        }
    }

    public string GetFirstPlay() => Preferences.GetString(ProgressKeys.FirstPlay);

    public void SetFirstPlay()
    {
        Preferences.SetString(ProgressKeys.FirstPlay, "false");
        save.firstPlay = false;
    }

    private static void CreateWhenAbsent(string key, string value)
    {
        if (!Preferences.HasKey(key))
        {
            Preferences.SetString(key, value);
        }
    }

    private static void CreateWhenAbsent(string key, int value)
    {
        if (!Preferences.HasKey(key))
        {
            Preferences.SetInt(key, value);
        }
    }
}
