using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.Services;

namespace Brickbat.Game.Menus;

/// <summary>The defeat screen: restart the lost stage, skip it for a video, or leave; the choice goes to analytics.</summary>
public sealed class DefeatMenu : Component
{
    public void RestartLevel()
    {
        AnalyticsManager.LosePanelButtonOnClick("Restart Level Button");
        RestartRequest.WriteForCurrentStage();
        Runtime.Current.Scenes.Load(Runtime.Current.Scenes.ActiveSceneName);
    }

    public void ShowVideo()
    {
        AnalyticsManager.LosePanelButtonOnClick("Show Video Button");
        AdsManager.Instance.ShowVideo(AdsManager.LongPlacement);
    }

    public void LevelSelect()
    {
        AnalyticsManager.LosePanelButtonOnClick("Level Select Button");
        Runtime.Current.Scenes.Load(SceneNames.LevelMenu);
    }

    public void BackToMenu() => Runtime.Current.Scenes.Load(SceneNames.MainMenu);
}
