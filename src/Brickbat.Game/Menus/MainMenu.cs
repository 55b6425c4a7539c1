using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Storage;
using Brickbat.Engine.Ui;
using Brickbat.Game.Core;
using Brickbat.Game.Persistence;

namespace Brickbat.Game.Menus;

/// <summary>
/// The main menu: brings the run's long-lived services in, shows the splash on the first start after a launch,
/// pause, resume or quit, shows the total score and leads to the level selection.
/// </summary>
public sealed class MainMenu : Component, IBackHandler
{
    public const string InGameKey = "InGame";

    [LevelData]
    private TextLabel? _scoreText = null;

    [LevelData]
    private SceneObject? _resetAgreePanel = null;

    [LevelData]
    private Setting? _settings = null;

    [LevelData]
    private SplashScreen? _splashScreen = null;

    [LevelData]
    private Template? _soundHelper = null;

    [LevelData]
    private Template? _vibrateController = null;

    [LevelData]
    private Template? _saveManager = null;

    [LevelData]
    private float _splashScreenDelay = 2f;

    private ClickSound? _clickSound;

    /// <summary>Whether this start shows the splash: "InGame" is 1 or was never stored.</summary>
    public bool _isFirstGame => !Preferences.HasKey(InGameKey) || Preferences.GetInt(InGameKey) == 1;

    protected override void OnCreate()
    {
        CopyWhenMissing<SaveManager>(_saveManager);
        CopyWhenMissing<VibrateController>(_vibrateController);
        CopyWhenMissing<SoundHelper>(_soundHelper);
    }

    protected override void OnStart()
    {
        _clickSound = SoundHelper.Instance?.ClickSound;
        if (_isFirstGame)
        {
            Preferences.SetInt(InGameKey, 0);
            _splashScreen?.SceneObject.SetActive(true);
            CallAfter(_splashScreenDelay, SplashScreenDisactive);
        }

        _settings?.VolumeOnOff();
    }

    protected override void OnFrame() => _scoreText?.SetText([], ProgressView.TotalScore());

    protected override void OnApplicationPause(bool paused) => Preferences.SetInt(InGameKey, 1);

    protected override void OnApplicationQuit() => Preferences.SetInt(InGameKey, 1);

    public void OpenSettings()
    {
        Toggle(_settings?.SceneObject);
        _clickSound?.PlayOnClickSound();
    }

    public void ResetButtonOnClick()
    {
        Toggle(_resetAgreePanel);
        _clickSound?.PlayOnClickSound();
    }

    public void OpenLevels()
    {
        _clickSound?.PlayOnClickSound();
        Runtime.Current.Scenes.Load(SceneNames.LevelMenu);
    }

    public void SplashScreenDisactive()
    {
        if (_splashScreen is null)
        {
            return;
        }

        _splashScreen.CanDisactive = true;
        _splashScreen.Disactive();
    }

    /// <summary>Esc closes the open panel; the menu itself is the first screen and has nothing behind it.</summary>
    public bool GoBack()
    {
        if (_resetAgreePanel is { ActiveSelf: true })
        {
            ResetButtonOnClick();
            return true;
        }

        if (_settings?.SceneObject is { ActiveSelf: true })
        {
            OpenSettings();
            return true;
        }

        return false;
    }

    private static void Toggle(SceneObject? panel) => panel?.SetActive(!panel.ActiveSelf);

    /// <summary>Copies a service's template in unless one exists, kept across loads or not.</summary>
    private static void CopyWhenMissing<T>(Template? template) where T : class
    {
        if (template is not null && Runtime.Current.Scenes.FindFirst<T>() is null)
        {
            template.Instantiate(Vector2.Zero);
        }
    }
}
