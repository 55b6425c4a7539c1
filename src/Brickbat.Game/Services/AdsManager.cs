using System.Globalization;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Platform;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.Menus;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.Services;

/// <summary>
/// Rewarded videos and their prizes, the count of lost levels, and the restart request that carries a stage and a
/// score across the reload of a level scene. Lives for the whole run.
/// </summary>
public sealed class AdsManager : Singleton<AdsManager>
{
    /// <summary>A video without prize: before the win screen and the defeat screen of every third lost level.</summary>
    public const string DefaultPlacement = "Default";

    /// <summary>The defeat screen's offer: skip the lost stage.</summary>
    public const string LongPlacement = "Long";

    /// <summary>The win screen's offer: 500 extra points.</summary>
    public const string MultiplyPlacement = "Multiply";

    public const int MultiplyPrize = 500;
    public const int LossesPerForcedVideo = 3;
    public const float PanelSeconds = 1f;

    /// <summary>The ad network's application key; empty takes the deployment's setting.</summary>
    public string appKey = "";

    /// <summary>The stage the next load of a level scene starts in; 0 for none.</summary>
    public int stageToLoad;

    /// <summary>The score that stage starts with.</summary>
    public int score;

    /// <summary>Lost levels since the last forced video, 0 to 2 between calls.</summary>
    public int loseToRow;

    /// <summary>Shown for a second before each video; an AdsManager made on demand has none.</summary>
    public SceneObject? img;

    private static IRewardedVideo Videos => Runtime.Current.Services.RewardedVideo;

    /// <summary>Whether a video of this placement can be shown now; an offer without one is hidden, never a dead end.</summary>
    public static bool IsVideoAvailable(string placement) => Videos.IsAvailable(placement);

    protected override void OnCreate()
    {
        if (HasOlderCopy())
        {
            // The scene that placed this one was entered again: the first copy keeps the run's state.
            SceneObject.Destroy();
            return;
        }

        Runtime.Current.Scenes.KeepAcrossLoads(SceneObject);
        if (appKey.Length == 0)
        {
            appKey = ServiceSettings.Read().adsAppKey;
        }

        Videos.SetMetaData("is_child_directed", "true");
        Videos.Initialize(appKey);
        Videos.ValidateIntegration();
    }

    protected override void OnApplicationPause(bool paused) => Videos.SetPaused(paused);

    public void ShowVideo(string placement) => StartSequence(ShowPanel(placement, watched =>
    {
        if (watched)
        {
            GetPrize(placement);
        }
    }));

    /// <summary>The panel for a second, then the video; its availability is the service's concern.</summary>
    public IEnumerator<Wait> ShowPanel(string placement, Action<bool> closed)
    {
        img?.SetActive(true);
        yield return Wait.Seconds(PanelSeconds);
        img?.SetActive(false);
        Videos.Show(placement, closed);
    }

    private static void NoPrize(bool watched) => _ = watched;

    /// <summary>Counts a lost level; every third one shows the video without prize before the defeat screen.</summary>
    public void AddLose()
    {
        loseToRow++;
        if (loseToRow == LossesPerForcedVideo)
        {
            loseToRow = 0;
            ShowBreakBefore(Runtime.Current.Scenes.FindFirst<DefeatMenu>()?.SceneObject);
        }
    }

    /// <summary>
    /// The video without prize, before a result panel opens: while one can be had, the panel's content waits hidden
    /// until it closes, so a break never covers a result. A service without one is still asked (and declines), and
    /// then the panel opens at once, with no panel of ours announcing a video that never comes.
    /// </summary>
    public void ShowBreakBefore(SceneObject? panel, Action? opened = null)
    {
        if (!IsVideoAvailable(DefaultPlacement))
        {
            Videos.Show(DefaultPlacement, NoPrize);
            opened?.Invoke();
            return;
        }

        var hold = PanelHold.Hide(panel);
        StartSequence(ShowPanel(DefaultPlacement, _ =>
        {
            hold.Release();
            opened?.Invoke();
        }));
    }

    /// <summary>Pays the prize of a video watched to the end, by the placement's exact name.</summary>
    public void GetPrize(string? placementName)
    {
        switch (placementName)
        {
            case LongPlacement:
                SkipLostStage();
                break;
            case MultiplyPlacement:
                AddMultiplyPrize();
                break;
        }
    }

    private void SkipLostStage()
    {
        var level = Level.Instance;
        level.showWinAd = false;
        Log.Debug("playAgain");
        var stage = level.currentStage;
        stageToLoad = stage;
        if (stage == 3)
        {
            stageToLoad = 0;
            StartSequence(level.PlayWin());
            if (level.player?.GetComponent<OrvoAnimation>() is { } hero)
            {
                hero.SetAnimation(hero.happy, true, 1f);
            }

            level.defeatMenu?.SceneObject.SetActive(false);
        }
        else
        {
            score = level.StageStartScore;
            stageToLoad = stage + 1;
            ReloadActiveScene();
        }

        Log.Debug(score.ToString(CultureInfo.InvariantCulture));
    }

    private static void AddMultiplyPrize()
    {
        var level = Level.Instance;
        // Both the score and what its counter counts towards: otherwise the next points take the prize back.
        level.score += MultiplyPrize;
        level.futureScore += MultiplyPrize;
        if (level.winMenu is not { } winMenu)
        {
            return;
        }

        winMenu.SetRewardScore(MultiplyPrize);

        // The new result becomes the total at once: the cloud record's while signed in, and the local one.
        winMenu.Save();
    }

    private static void ReloadActiveScene() => Runtime.Current.Scenes.Load(Runtime.Current.Scenes.ActiveSceneName);

    private bool HasOlderCopy()
    {
        foreach (var other in Runtime.Current.Scenes.FindAll<AdsManager>())
        {
            if (other != this && !other.IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }
}
