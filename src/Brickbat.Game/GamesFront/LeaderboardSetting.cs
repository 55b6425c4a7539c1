namespace Brickbat.Game.GamesFront;

/// <summary>A leaderboard the games service keeps: its identifier and what the panel calls it.</summary>
public sealed class LeaderboardSetting
{
    public string id = "";
    public string title = "";
}
