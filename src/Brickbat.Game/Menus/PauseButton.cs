using System.Globalization;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;
using Brickbat.Game.Core;
using Brickbat.Game.LevelFlow;

namespace Brickbat.Game.Menus;

/// <summary>The level's pause: stops game time and offers resume, a restart of the current stage and the way out.</summary>
public sealed class PauseButton : Component, IBackHandler
{
    [LevelData]
    private Setting? _setting = null;

    public SceneObject? panel;
    public SceneObject? pauseButton;
    public TextLabel? levelText;

    private ClickSound? _clickSound;

    protected override void OnStart()
    {
        _clickSound = Runtime.Current.Scenes.FindFirst<ClickSound>();
        _setting?.VolumeOnOff();
        panel?.SetActive(false);
        // RestartLevel reloads the scene with time still stopped, so this is what sets the new
        // attempt running.
        Time.TimeScale = 1f;
        levelText?.SetText("level ", Level.Instance.currentLevel);
    }

    public bool IsPaused => panel is { ActiveSelf: true };

    // Between stages there is nothing to pause: the button would float over the black screen, and until the stage
    // number moves on a restart would replay the stage just cleared.
    protected override void OnFrame()
    {
        if (!IsPaused)
        {
            pauseButton?.SetActive(!Level.Instance.betweenStages);
        }
    }

    public void SetPause()
    {
        if (Level.Instance.betweenStages)
        {
            return;
        }

        panel?.SetActive(true);
        pauseButton?.SetActive(false);
        Time.TimeScale = 0f;
        _clickSound?.PlayOnClickSound();
    }

    public void StopPause()
    {
        panel?.SetActive(false);
        pauseButton?.SetActive(true);
        Time.TimeScale = 1f;
        _clickSound?.PlayOnClickSound();
    }

    public void RestartLevel()
    {
        RestartRequest.WriteForCurrentStage();
        Runtime.Current.Scenes.Load(Runtime.Current.Scenes.ActiveSceneName);
        _clickSound?.PlayOnClickSound();
    }

    public void Exit()
    {
        // MainMenu does not set the time scale itself, so time must run again before leaving.
        StopPause();
        Runtime.Current.Scenes.Load(SceneNames.MainMenu);
        _clickSound?.PlayOnClickSound();
    }

    /// <summary>Esc pauses a running level and resumes a paused one; once the level has ended its screens decide.</summary>
    public bool GoBack()
    {
        if (IsPaused)
        {
            StopPause();
            return true;
        }

        if (Level.Instance.levelEnd || Level.Instance.betweenStages || pauseButton is { ActiveInHierarchy: false })
        {
            return false;
        }

        SetPause();
        return true;
    }
}
