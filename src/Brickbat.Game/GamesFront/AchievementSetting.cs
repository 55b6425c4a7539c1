namespace Brickbat.Game.GamesFront;

/// <summary>An achievement the games service knows: its identifier, what the panel calls it, and the steps it takes.</summary>
public sealed class AchievementSetting
{
    public string id = "";
    public string title = "";
    public string description = "";
    public int steps = 1;
}
