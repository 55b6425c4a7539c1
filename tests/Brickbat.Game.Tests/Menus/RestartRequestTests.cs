/*
 * Drives the pause and defeat screens over a level built by the ScreensGame fixture and checks
 * what their buttons leave behind. A restart travels in two steps: RestartLevel puts the stage and
 * its starting score in AdsManager.Instance, and the level loaded on a following frame takes them
 * from there and clears the request. The pause tests go through BackNavigation and the engine's
 * time scale. Tests must call Enter before touching the level, and AddPause after it, because
 * AddPause adds to the active scene.
 */
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Menus;
using Brickbat.Game.Services;

namespace Brickbat.Game.Tests.Menus;

/// <summary>The pause and defeat screens restart the stage being played, with the score that stage began with.</summary>
public sealed class RestartRequestTests : IDisposable
{
    /// <summary>
    /// xUnit builds the test class anew for each case, so a case gets its own game and Dispose
    /// tears it down.
    /// </summary>
    private readonly ScreensGame screens = new();

    public void Dispose() => screens.Dispose();

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(2, 340, true)]
    [InlineData(3, 1200, true)]
    [InlineData(1, 0, false)]
    [InlineData(2, 340, false)]
    [InlineData(3, 1200, false)]
    public void RestartingReloadsTheLevelAtTheSameStageWithItsStartingScore(int stage, int stageStartScore, bool fromPause)
    {
        // Enter takes stage 0 as no restart request, so the stage 1 rows cover a plain first
        // entry, while stages 2 and 3 arrive through a request that carries the score.
        screens.Enter(stage == 1 ? 0 : stage, stageStartScore);
        Assert.Equal(stage, screens.Level.currentStage);

        if (fromPause)
        {
            AddPause().RestartLevel();
        }
        else
        {
            screens.Level.defeatMenu!.RestartLevel();
        }

        Assert.Equal((stage, stageStartScore), (AdsManager.Instance.stageToLoad, AdsManager.Instance.score));
        screens.Game.Step();
        // The first step lets the requested load happen; the 200 after it give the carried score
        // time to count up, so level.score can be compared with the full 1200.
        screens.Game.Step(200);

        var level = screens.Level;
        Assert.Equal((stage, stageStartScore), (level.currentStage, level.score));
        Assert.Equal(0, AdsManager.Instance.stageToLoad);
        var events = screens.Analytics.Events.Select(e => e.Parameters.GetValueOrDefault("ButtonType")).ToList();
        // A restart from the pause panel records no event, while the defeat screen's records one,
        // so the expected list depends on the route.
        Assert.Equal(fromPause ? [] : ["Restart Level Button"], events);
    }

    [Fact]
    public void PauseStopsGameTimeUntilResumedAndEscTogglesItUntilTheLevelEnds()
    {
        screens.Enter();
        var pause = AddPause();
        Assert.Equal("level 1", pause.levelText!.DisplayedText);

        Assert.True(BackNavigation.GoBack());
        Assert.Equal((0f, true, false), (Time.TimeScale, pause.panel!.ActiveSelf, pause.pauseButton!.ActiveSelf));
        var before = screens.Game.Runtime.Clock.Time;
        screens.Game.Step(30);
        Assert.Equal(before, screens.Game.Runtime.Clock.Time);

        Assert.True(BackNavigation.GoBack());
        Assert.Equal((1f, false, true), (Time.TimeScale, pause.panel.ActiveSelf, pause.pauseButton.ActiveSelf));

        screens.Level.levelEnd = true;
        // Once levelEnd is set, going back is refused and time keeps running, so the panel cannot
        // freeze a finished level.
        Assert.False(BackNavigation.GoBack());
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ExitLeavesForTheMainMenuWithGameTimeRunning()
    {
        screens.Enter();
        var pause = AddPause();
        pause.SetPause();
        pause.Exit();

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(pause.panel!.ActiveSelf);
    }

    [Fact]
    public void TheDefeatScreensChoicesGoToAnalytics()
    {
        screens.Enter();
        var defeat = screens.Level.defeatMenu!;
        defeat.ShowVideo();
        defeat.LevelSelect();
        defeat.BackToMenu();

        Assert.All(screens.Analytics.Events, e => Assert.Equal(AnalyticsManager.LoseEvent, e.Name));
        // Three buttons are pressed but two events are expected: BackToMenu adds none.
        Assert.Equal(["Show Video Button", "Level Select Button"], screens.Analytics.Events.Select(e => e.Parameters["ButtonType"]));
    }

    private PauseButton AddPause()
    {
        var root = new SceneObject("Pause");
        var panel = new SceneObject("Panel");
        panel.SetParent(root);
        var button = new SceneObject("PauseButton");
        button.SetParent(root);
        var label = new SceneObject("LevelText");
        label.SetParent(root);
        // The three references are set before the root joins the scene and a frame is stepped, so
        // the component has them when it first runs there.
        var pause = root.AddComponent<PauseButton>();
        (pause.panel, pause.pauseButton, pause.levelText) = (panel, button, label.AddComponent<Brickbat.Engine.Ui.TextLabel>());
        screens.Game.Runtime.Scenes.ActiveScene.AddRoot(root);
        screens.Game.Step();
        return pause;
    }
}
