using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Services;

/// <summary>The game's custom analytics events, both named "PlayerLose".</summary>
public sealed class AnalyticsManager : Component
{
    public const string LoseEvent = "PlayerLose";

    /// <summary>A level was lost: "Level 3 Stage 2".</summary>
    public static void Lose(string levelNumberWithStage) => Send("Level", levelNumberWithStage);

    /// <summary>The defeat screen's choice: "Restart Level Button", "Show Video Button" or "Level Select Button".</summary>
    public static void LosePanelButtonOnClick(string buttonName) => Send("ButtonType", buttonName);

    private static void Send(string parameter, string value) =>
        Runtime.Current.Services.Analytics.SendEvent(LoseEvent, new Dictionary<string, string> { [parameter] = value });
}
