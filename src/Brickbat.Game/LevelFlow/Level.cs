using Brickbat.Engine.Audio;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;
using Brickbat.Game.Core;
using Brickbat.Game.Menus;
using Brickbat.Game.Persistence;
using Brickbat.Game.Services;
using Brickbat.Game.Shooting;
using Brickbat.Game.World;

namespace Brickbat.Game.LevelFlow;

/// <summary>
/// The level controller: the current stage, the score and its counter, the stage-clear transition under a black
/// screen, the win after the third stage, the loss when the stock is spent, the camera's zoom while aiming, and the
/// re-entry at a later stage when a restart request is waiting.
/// </summary>
public sealed class Level : Singleton<Level>
{
    public const string StageClearText = "STAGE CLEAR";
    public const string StageLabelPrefix = "stage ";

    /// <summary>Alpha per second of the "STAGE CLEAR" label fading out (it fades in at 1).</summary>
    public const float EndTextFadeOutRate = 0.85f;

    /// <summary>Alpha per second of the black screen and its logo.</summary>
    public const float BlackScreenFadeRate = 2f;

    /// <summary>Seconds the screen stays black before it clears.</summary>
    public const float BlackHoldSeconds = 1.5f;

    /// <summary>Seconds from the peak of the black screen to the stage number moving on.</summary>
    public const float StageNumberDelay = 1f;

    /// <summary>Seconds from the end of the level to the win or defeat screen.</summary>
    public const float EndScreenDelay = 2f;

    public const float IndicatorDelay = 0.1f;
    public const float CoinTickVolume = 0.2f;

    [LevelData]
    private Template? _vibrateController = null;

    [LevelData]
    private Template? _soundHelper = null;

    public bool showWinAd = true;
    public int currentStage;
    public int currentLevel;
    public SceneObject[] stages = [];
    public Image? blackScreen;
    public TextLabel? stageText;
    public TextLabel? scoreText;
    public TextLabel? currentStageText;
    public int scorePerFrame;
    public AudioSource? winMusic;
    public AudioSource? defeatMusic;
    public AudioSource? CoinIncreaseMusic;
    public List<Enemy> firstStageEnemies = [];
    public List<Enemy> secondStageEnemies = [];
    public List<Enemy> thirdStageEnemies = [];
    public float scalingSpeed;
    public float maximumSize;
    public float minimumSize;
    public CannonShooting? player;
    public Camera? camera;
    public int score;
    public WinMenu? winMenu;
    public DefeatMenu? defeatMenu;
    public StageIndicator? stageIndicator;
    public bool win;
    public bool lose;
    public bool levelEnd;
    public bool showingEndText;
    public bool showBlackScreen;
    public bool hidingEndText;
    public bool hidingBlackScreen;
    public bool stageChanging;
    public bool addingScore;
    public int futureScore;
    public SceneObject? ballContainer1;
    public SceneObject? ballContainer2;
    public SceneObject? ballContainer3;
    public int stage1Score;
    public int stage2Score;
    public int stage3Score;

    private Sequence? losing;

    protected override void OnCreate()
    {
        CopyServicesIn();
        if (CoinIncreaseMusic is not null)
        {
            CoinIncreaseMusic.clip = SoundHelper.Instance?.CoinIncrease;
        }

        futureScore = 0;
        score = 0;
        currentStage = 1;
        player = Runtime.Current.Scenes.FindFirst<CannonShooting>();
        camera = Camera.Main;
        if (minimumSize == 0f && camera is not null)
        {
            minimumSize = camera.orthographicSize;
        }

        for (var i = 1; i < stages.Length; i++)
        {
            stages[i].SetActive(false);
        }

        if (AdsManager.Instance.stageToLoad != 0)
        {
            RestartStage();
        }

        if (CoinIncreaseMusic is not null)
        {
            CoinIncreaseMusic.volume = CoinTickVolume;
        }
    }

    protected override void OnFrame()
    {
        if (showingEndText)
        {
            ShowEndText();
        }

        if (showBlackScreen)
        {
            ShowBlackScreen();
        }

        if (hidingBlackScreen)
        {
            HideBlackScreen();
        }

        if (hidingEndText)
        {
            HideEndText();
        }

        if (addingScore)
        {
            CountScore();
        }

        CameraManaging();
        currentStageText?.SetText(StageLabelPrefix, currentStage);
    }

    public void AddScore(int points)
    {
        futureScore += points;
        addingScore = true;
        switch (currentStage)
        {
            case 1:
                stage1Score += points;
                break;
            case 2:
                stage2Score += points;
                break;
            case 3:
                stage3Score += points;
                break;
        }
    }

    public void SetScore(int points) => futureScore = points;

    /// <summary>
    /// An enemy has died. The stage is cleared when the last enemy of its list goes; a report of an enemy that is
    /// not (or no longer) on the list does nothing, so a stage is cleared, and a win started, exactly once. A clear
    /// before the defeat screen opens outweighs the loss; once it is open, the stage stays lost.
    /// </summary>
    public void EnemyDead(Enemy enemy)
    {
        if (EnemiesOf(currentStage) is not { } enemies || !enemies.Remove(enemy) || enemies.Count > 0 || lose)
        {
            return;
        }

        CancelLoss();
        LevelManager.Instance.currentSprite = null;
        var hero = HeroAnimation();
        if (hero is not null)
        {
            hero.canChangeAnimation = false;
            PlayVictoryShout(hero);
            hero.SetAnimation(hero.happy, currentStage == 3, 1f);
        }

        if (currentStage == 3)
        {
            StartSequence(PlayWin());
            return;
        }

        ShowEndText();
        player = stages[currentStage].GetComponentInChildren<CannonShooting>(includeInactive: true);
        if (player is not null)
        {
            player.ballsContainer = currentStage == 1 ? ballContainer2 : ballContainer3;
        }
    }

    public void HostageDead(Hostage hostage) => _ = hostage;

    public void Lose()
    {
        levelEnd = true;
        AnalyticsManager.Lose("Level " + currentLevel + " Stage " + currentStage);
        losing = StartSequence(PlayLose());
    }

    public IEnumerator<Wait> PlayWin()
    {
        levelEnd = true;
        winMusic?.Play();
        win = true;
        yield return Wait.Seconds(EndScreenDelay);
        var front = SaveManager.Instance;
        if (front.GetAuth())
        {
            front.UpdateCloudData(score, currentLevel + 1);
        }

        front.UpdateLocalData(score, currentLevel + 1);
        winMenu?.SceneObject.SetActive(true);
    }

    public IEnumerator<Wait> PlayLose()
    {
        defeatMusic?.Play();
        var hero = HeroAnimation();
        if (hero is not null)
        {
            hero.canChangeAnimation = false;
            hero.SetAnimation(hero.sad, false, 1f);
        }

        yield return Wait.Seconds(EndScreenDelay);

        // An enemy's delayed death may have won the level meanwhile.
        if (win)
        {
            yield break;
        }

        lose = true;
        defeatMenu?.SceneObject.SetActive(true);
        AdsManager.Instance.AddLose();
    }

    public void ChangeStage() => ShowEndText();

    public void ShowEndText()
    {
        showingEndText = true;
        stageText?.SetText(StageClearText);
        if (WidgetFade.Add(stageText, Time.DeltaTime) >= 1f)
        {
            stageText?.color = Color.White;
            hidingEndText = true;
            showingEndText = false;
        }
    }

    public void HideEndText()
    {
        if (WidgetFade.Add(stageText, -EndTextFadeOutRate * Time.DeltaTime) <= 0f)
        {
            stageText?.color = Color.White.WithAlpha(0f);
            showBlackScreen = true;
            hidingEndText = false;
        }
    }

    public void ShowBlackScreen()
    {
        if (WidgetFade.Add(blackScreen, BlackScreenFadeRate * Time.DeltaTime) > 1f)
        {
            WidgetFade.Set(blackScreen, 1f);
            ChangeStageActions();
            showBlackScreen = false;
            StartSequence(ShowingBlackScreen());
        }
    }

    public void HideBlackScreen()
    {
        var fade = BlackScreenFadeRate * Time.DeltaTime;
        var splash = Splash();
        if (splash is not null)
        {
            splash.LogoColor = splash.LogoColor.WithAlpha(splash.LogoColor.A - fade);
        }

        if (WidgetFade.Add(blackScreen, -fade) <= 0f)
        {
            WidgetFade.Set(blackScreen, 0f);
            stageChanging = false;
            hidingBlackScreen = false;
            splash?.SetDisActiveLogo();
        }
    }

    /// <summary>Zooms out while the hero shows an aim (unless the player asked for reduced motion), back in otherwise.</summary>
    public void CameraManaging()
    {
        if (camera is null)
        {
            return;
        }

        var step = scalingSpeed * Time.DeltaTime;
        camera.orthographicSize = player is { showAim: true } && !PlayerOptions.ReducedMotion
            ? MathF.Min(camera.orthographicSize + step, maximumSize)
            : MathF.Max(camera.orthographicSize - step, minimumSize);
    }

    /// <summary>At the peak of the black screen: the next stage replaces the cleared one, with the full stock.</summary>
    public void ChangeStageActions()
    {
        var finished = currentStage;
        stages[finished - 1].SetActive(false);
        stages[finished].SetActive(true);
        player = Runtime.Current.Scenes.FindFirst<CannonShooting>();
        stageIndicator?.ChangeImage(finished + 1);

        var stock = LevelManager.Instance;
        stock.flowerpots = stock.stVazon;
        stock.dynamite = stock.stDynamite;
        stock.basketballBalls = stock.stBasket;
        stock.bowlingBalls = stock.stBowling;
        stock.UpdateText();
        stock.DisarmLossCheck();
        StartSequence(ChangeStageDelay());
        stock.projectilesCount = stock.FullStock;
        EnableIfStocked(stock.basketballButton, stock.stBasket);
        EnableIfStocked(stock.dynamiteButton, stock.stDynamite);
        EnableIfStocked(stock.flowerpotButton, stock.stVazon);
        EnableIfStocked(stock.bowlingButton, stock.stBowling);
        StartSequence(stock.ChangeWeapon());
    }

    public IEnumerator<Wait> ShowingBlackScreen()
    {
        Splash()?.SetActiveLogo();
        yield return Wait.Seconds(BlackHoldSeconds);
        hidingBlackScreen = true;
    }

    public IEnumerator<Wait> ChangeStageDelay()
    {
        yield return Wait.Seconds(StageNumberDelay);
        currentStage++;
        if (currentStage == 3)
        {
            stage2Score = score;
        }

        if (currentStage == 2)
        {
            stage1Score = score;
        }

        stageChanging = true;
    }

    /// <summary>Re-enters the level at the requested stage with the carried score, and clears the request.</summary>
    public void RestartStage()
    {
        var request = AdsManager.Instance;
        SetStage(request.stageToLoad);
        if (currentStage == 3)
        {
            stage2Score = request.score;
        }
        else if (currentStage is 1 or 2)
        {
            stage1Score = request.score;
        }

        AddScore(request.score);
        request.stageToLoad = 0;
        request.score = 0;
    }

    public void SetStage(int stage)
    {
        currentStage = stage;

        // The hero is known before its stage runs: the stage's reveal holds that hero, not the one left behind.
        var target = stages[stage - 1];
        player = target.GetComponentInChildren<CannonShooting>(includeInactive: true);
        foreach (var subtree in stages)
        {
            subtree.SetActive(false);
        }

        target.SetActive(true);
        player = Runtime.Current.Scenes.FindFirst<CannonShooting>();
        LevelManager.Instance.projectilesCount = LevelManager.Instance.FullStock;
        StartSequence(SetIndicator());
    }

    public IEnumerator<Wait> SetIndicator()
    {
        yield return Wait.Seconds(IndicatorDelay);
        stageIndicator?.ChangeImage(currentStage);
    }

    /// <summary>The enemies that must still die to clear a stage; none for a stage number out of range.</summary>
    public List<Enemy>? EnemiesOf(int stage) => stage switch
    {
        1 => firstStageEnemies,
        2 => secondStageEnemies,
        3 => thirdStageEnemies,
        _ => null,
    };

    private void CopyServicesIn()
    {
        var scenes = Runtime.Current.Scenes;
        if (scenes.FindFirst<SoundHelper>() is null)
        {
            _soundHelper?.Instantiate(default);
        }

        if (scenes.FindFirst<VibrateController>() is null)
        {
            _vibrateController?.Instantiate(default);
        }
    }

    private void CountScore()
    {
        score += scorePerFrame;
        if (score >= futureScore)
        {
            score = futureScore;
            addingScore = false;
        }

        if (SoundHelper.Instance is { SoundOn: true })
        {
            CoinIncreaseMusic?.Play();
        }

        scoreText?.SetText("", score);
    }

    /// <summary>The loss was declared but its screen is not up yet: the level plays on.</summary>
    private void CancelLoss()
    {
        if (losing is not { IsRunning: true })
        {
            return;
        }

        losing.Stop();
        levelEnd = false;
        defeatMusic?.Stop();
    }

    private SplashScreenLevel? Splash() => blackScreen?.GetComponent<SplashScreenLevel>();

    private OrvoAnimation? HeroAnimation() => player.IsAlive() ? player!.GetComponent<OrvoAnimation>() : null;

    private static void PlayVictoryShout(OrvoAnimation hero)
    {
        if (SoundHelper.Instance is { OrvoWins.Length: > 0 } bank)
        {
            hero.PlaySound(bank.OrvoWin);
        }
    }

    private static void EnableIfStocked(SceneObject? button, int stock)
    {
        if (button is not null && stock > 0)
        {
            LevelManager.SetInteractable(button, true);
        }
    }
}
