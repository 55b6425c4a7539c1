using Brickbat.Engine.Content;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;

namespace Brickbat.Game.GamesFront;

/// <summary>The achievement and leaderboard identifiers of the games service (content/settings/gamesFront.json).</summary>
public sealed class GamesFrontSettings
{
    public const string SettingsName = "gamesFront";

    /// <summary>Most steps an achievement may take; more is a typing slip the panel could never show done.</summary>
    public const int MaxSteps = 1_000_000;

    public List<AchievementSetting> achievements = [];
    public List<LeaderboardSetting> leaderboards = [];

    /// <summary>The shipped settings, checked entry by entry; what cannot be used is logged and left out or defaulted.</summary>
    public static GamesFrontSettings Read()
    {
        var runtime = Runtime.Current;
        var file = new SettingsFile(SettingsName, runtime.Logger);
        var read = file.Read(runtime.Content.Folder, () => new GamesFrontSettings());
        var checkedSettings = new GamesFrontSettings();
        for (var i = 0; i < read.achievements.Count; i++)
        {
            if (Named(file, $"achievements[{i}]", read.achievements[i]?.id, runtime))
            {
                var entry = read.achievements[i];
                entry.steps = file.Checked($"achievements[{i}].steps", entry.steps, entry.steps is >= 1 and <= MaxSteps, $"1 to {MaxSteps} steps", 1);
                checkedSettings.achievements.Add(entry);
            }
        }

        for (var i = 0; i < read.leaderboards.Count; i++)
        {
            if (Named(file, $"leaderboards[{i}]", read.leaderboards[i]?.id, runtime))
            {
                checkedSettings.leaderboards.Add(read.leaderboards[i]);
            }
        }

        return checkedSettings;
    }

    // The file may hold null entries whatever the list's type says. An entry the service cannot name is left out: no
    // default identifier would mean anything to it.
    private static bool Named(SettingsFile file, string entry, string? id, Runtime runtime)
    {
        if (id is { Length: > 0 })
        {
            return true;
        }

        runtime.Logger.Write(LogLevel.Warning, $"{file.File}: field '{entry}': an entry needs an identifier (\"id\"); it is left out.");
        return false;
    }
}
