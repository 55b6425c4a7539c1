namespace Brickbat.Engine.Platform;

/// <summary>The steps a player has made towards one achievement.</summary>
public sealed record AchievementProgress(string Id, int Steps);
