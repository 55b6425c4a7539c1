using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;
using Brickbat.Game.Services;

namespace Brickbat.Game.Menus;

/// <summary>
/// The defeat screen: restart the lost stage, skip it for a video, or leave; the choice goes to analytics. Esc leads to
/// the level selection, as its Levels button does.
/// </summary>
public sealed class DefeatMenu : Component, IBackHandler
{
    /// <summary>The offer to skip the stage for a video; hidden while no video can be had, so it never leads nowhere.</summary>
    [LevelData]
    private Button? _videoButton = null;

    protected override void OnActivate() =>
        _videoButton?.SceneObject.SetActive(AdsManager.IsVideoAvailable(AdsManager.LongPlacement));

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

    public bool GoBack()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        LevelSelect();
        return true;
    }

    public void BackToMenu() => Runtime.Current.Scenes.Load(SceneNames.MainMenu);
}
