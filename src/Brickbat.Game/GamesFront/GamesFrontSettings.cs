using Brickbat.Engine.Content;
using Brickbat.Engine.Hosting;

namespace Brickbat.Game.GamesFront;

/// <summary>The achievement and leaderboard identifiers of the games service (content/settings/gamesFront.json).</summary>
public sealed class GamesFrontSettings
{
    public const string SettingsName = "gamesFront";

    public List<AchievementSetting> achievements = [];
    public List<LeaderboardSetting> leaderboards = [];

    /// <summary>The shipped settings; none when the file is missing or bad, which the log then says.</summary>
    public static GamesFrontSettings Read()
    {
        try
        {
            return Runtime.Current.Content.ReadSettings<GamesFrontSettings>(SettingsName);
        }
        catch (ContentException error)
        {
            Engine.Diagnostics.Log.Error($"The games service has no achievements or leaderboards: {error.Message}");
            return new GamesFrontSettings();
        }
    }
}
