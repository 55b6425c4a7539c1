using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Services;

/// <summary>The game's custom analytics events.</summary>
public sealed class AnalyticsManager : Component
{
    public static void Lose(string levelNumberWithStage) =>
        Runtime.Current.Services.Analytics.SendEvent("PlayerLose", new Dictionary<string, string> { ["Level"] = levelNumberWithStage });
}
