using System.Numerics;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;
using Brickbat.Game.Core;
using Brickbat.Game.LevelSharing;
using Brickbat.Game.Menus;
using Brickbat.Game.Persistence;
using Brickbat.Game.Services;
using Brickbat.Game.Shooting;
using Brickbat.Game.World;

namespace Brickbat.Game.LevelFlow;

/// <summary>
/// The level controller: its stages, the score and its counter, and the level's flow (<see cref="Play"/>): each stage
/// in play until it is cleared or lost, the stage-clear transition under a black screen, the win after the last
/// stage; also the camera's zoom while aiming, and the re-entry at a later stage when a restart request is waiting.
/// </summary>
public sealed class Level : Singleton<Level>, ISceneBound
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

    /// <summary>
    /// Seconds from SetStage entering a stage to the badge being changed.
    /// </summary>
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
    private AimZoom? zoom;
    public int score;
    public WinMenu? winMenu;
    public DefeatMenu? defeatMenu;
    public StageIndicator? stageIndicator;
    public bool addingScore;
    public int futureScore;
    public SceneObject? ballContainer1;
    public SceneObject? ballContainer2;
    public SceneObject? ballContainer3;

    private LevelPhase phase;
    private Stage[] parts = [];
    private Sequence? flow;
    private Sequence? losing;
    private Func<bool>? stageDecided;
    private Func<bool>? lossDecided;

    /// <summary>The "STAGE CLEAR" label is fading in.</summary>
    public bool showingEndText => phase == LevelPhase.ClearTextIn;

    /// <summary>The black screen is fading in.</summary>
    public bool showBlackScreen => phase == LevelPhase.BlackIn;

    /// <summary>The "STAGE CLEAR" label is fading out.</summary>
    public bool hidingEndText => phase == LevelPhase.ClearTextOut;

    /// <summary>The black screen is fading out.</summary>
    public bool hidingBlackScreen => phase == LevelPhase.BlackOut;

    /// <summary>The black screen is up between stages, from its fading in to its fading out; the stages change under it.</summary>
    public bool betweenStages => phase is LevelPhase.BlackIn or LevelPhase.BlackHold or LevelPhase.StageChanging or LevelPhase.BlackOut;

    /// <summary>The last part of a stage transition: the stage number has moved on under the black screen. The loss test waits.</summary>
    public bool stageChanging => phase is LevelPhase.StageChanging or LevelPhase.BlackOut;

    /// <summary>The level is won (from the start of the win sequence). Setting it puts the level in that phase.</summary>
    public bool win
    {
        get => phase == LevelPhase.Won;
        set => Enter(value, win, LevelPhase.Won);
    }

    /// <summary>The defeat screen is up. Setting it puts the level in that phase.</summary>
    public bool lose
    {
        get => phase == LevelPhase.Lost;
        set => Enter(value, lose, LevelPhase.Lost);
    }

    /// <summary>The level has ended, won or lost; the hero stops aiming. Set by hand, it counts as a declared loss.</summary>
    public bool levelEnd
    {
        get => phase is LevelPhase.Won or LevelPhase.Losing or LevelPhase.Lost;
        set => Enter(value, levelEnd, LevelPhase.Losing);
    }

    public int stage1Score => ScoreOf(1);

    public int stage2Score => ScoreOf(2);

    public int stage3Score => ScoreOf(3);

    /// <summary>The stage being played: the one numbered <see cref="currentStage"/>; none in a level without stage roots.</summary>
    public Stage? ActiveStage => StageAt(currentStage);

    /// <summary>The score the current stage began with: what a restart of it carries.</summary>
    public int StageStartScore => ScoreOf(currentStage - 1);

    /// <summary>
    /// A throw of the stage being played is in the air. A level without stage roots (a test world, a gallery)
    /// throws into the first stage's container.
    /// </summary>
    public bool ProjectilesInFlight => (ActiveStage?.ProjectileContainer ?? ballContainer1) is { Children.Count: > 0 };

    public Stage? StageAt(int number) => number >= 1 && number <= parts.Length ? parts[number - 1] : null;

    protected override void OnCreate()
    {
        CopyServicesIn();
        if (CoinIncreaseMusic is not null)
        {
            CoinIncreaseMusic.clip = SoundHelper.Instance?.CoinIncrease;
        }

        futureScore = 0;
        score = 0;
        // The counter shows from its own buffer from the start, so counting up in play allocates nothing.
        scoreText?.SetText("", score);
        currentStage = 1;
        player = Runtime.Current.Scenes.FindFirst<CannonShooting>();
        camera = Camera.Main;
        if (minimumSize == 0f && camera is not null)
        {
            minimumSize = camera.orthographicSize;
        }

        parts = MakeStages();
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

        stageDecided = () => phase != LevelPhase.Playing;
        lossDecided = () => phase != LevelPhase.Losing;
        flow = StartSequence(Play());
    }

    protected override void OnFrame()
    {
        if (addingScore)
        {
            CountScore();
        }

        CameraManaging();
        currentStageText?.SetText(StageLabelPrefix, currentStage);
    }

    /// <summary>
    /// The level's flow. A stage plays until its last bandit dies (<see cref="EnemyDead"/> starts the clear) or its
    /// stock is spent and it has settled with bandits left (<see cref="Lose"/>, from the stock's loss test). A loss
    /// shows its screen unless a late death clears the stage first. A clear of the last stage is the win
    /// (<see cref="PlayWin"/>); any other runs the transition to the next stage, which then plays in turn.
    /// </summary>
    private IEnumerator<Wait> Play()
    {
        while (true)
        {
            // The stage is in play: its reveal has run or is running.
            yield return Wait.Until(stageDecided!);
            if (phase == LevelPhase.Losing)
            {
                yield return Wait.Until(lossDecided!);
            }

            if (phase != LevelPhase.ClearTextIn)
            {
                // Won or lost: the win or the defeat screen ends the level.
                yield break;
            }

            // One step of each fade a frame, in the frame order the steps always had: "STAGE CLEAR" fades in
            // (ShowEndText took the first step), out from the frame it is full, and the black screen in from the next.
            while (phase == LevelPhase.ClearTextIn)
            {
                ShowEndText();
                if (phase == LevelPhase.ClearTextIn)
                {
                    yield return Wait.NextFrame;
                }
            }

            while (phase == LevelPhase.ClearTextOut)
            {
                HideEndText();
                if (phase == LevelPhase.ClearTextOut)
                {
                    yield return Wait.NextFrame;
                }
            }

            while (phase == LevelPhase.BlackIn)
            {
                yield return Wait.NextFrame;
                ShowBlackScreen();
            }

            // The peak: the next stage has replaced the cleared one under the full black screen.
            Splash()?.SetActiveLogo();
            yield return Wait.Seconds(StageNumberDelay);
            EnterNextStageNumber();
            yield return Wait.Seconds(BlackHoldSeconds - StageNumberDelay);
            phase = LevelPhase.BlackOut;
            while (phase == LevelPhase.BlackOut)
            {
                HideBlackScreen();
                if (phase == LevelPhase.BlackOut)
                {
                    yield return Wait.NextFrame;
                }
            }
        }
    }

    public void AddScore(int points)
    {
        futureScore += points;
        addingScore = true;
        if (ActiveStage is { } stage)
        {
            stage.score += points;
        }
    }

    /// <summary>
    /// Moves the target without starting the counter. If a count is running and the new target is
    /// below score, the next frame drops score to it.
    /// </summary>
    public void SetScore(int points) => futureScore = points;

    /// <summary>
    /// An enemy has died. The stage is cleared when the last of its bandits goes; a report of an enemy that is not
    /// (or no longer) among them does nothing, so a stage is cleared, and a win started, exactly once. A clear
    /// before the defeat screen opens outweighs the loss; once it is open, the stage stays lost.
    /// </summary>
    public void EnemyDead(Enemy enemy)
    {
        if (ActiveStage is not { } stage || !stage.ReportDead(enemy) || lose)
        {
            return;
        }

        CancelLoss();
        LevelManager.Instance.currentSprite = null;
        var last = StageAt(stage.Number + 1) is null;
        var hero = HeroAnimation();
        if (hero is not null)
        {
            hero.canChangeAnimation = false;
            PlayVictoryShout(hero);
            hero.SetAnimation(hero.happy, last, 1f);
        }

        if (last)
        {
            StartSequence(PlayWin());
            return;
        }

        ShowEndText();
        var next = StageAt(stage.Number + 1)!;
        player = next.Hero;
        next.HandContainerToHero();
    }

    public void HostageDead(Hostage hostage) => _ = hostage;

    public void Lose()
    {
        phase = LevelPhase.Losing;
        AnalyticsManager.Lose("Level " + currentLevel + " Stage " + currentStage);
        losing = StartSequence(PlayLose());
    }

    public IEnumerator<Wait> PlayWin()
    {
        phase = LevelPhase.Won;
        winMusic?.Play();
        yield return Wait.Seconds(EndScreenDelay);
        if (PlayerLevelScenes.LevelOf(Runtime.Current.Scenes.ActiveSceneName) is { } own)
        {
            // A player's own level keeps its progress apart and leads back to My levels.
            PlayerLevelProgress.RecordWin(own, score);
            Runtime.Current.Scenes.Load(SceneNames.LevelMenu);
            yield break;
        }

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
        if (phase != LevelPhase.Losing)
        {
            yield break;
        }

        phase = LevelPhase.Lost;
        defeatMenu?.SceneObject.SetActive(true);
        AdsManager.Instance.AddLose();
    }

    public void ChangeStage() => ShowEndText();

    /// <summary>Starts the stage-clear transition, or takes the next step of its text fading in.</summary>
    public void ShowEndText()
    {
        if (phase != LevelPhase.ClearTextIn)
        {
            phase = LevelPhase.ClearTextIn;
            if (flow is not { IsRunning: true })
            {
                flow = StartSequence(Play());
            }
        }

        stageText?.text = StageClearText;
        if (WidgetFade.Add(stageText, Time.DeltaTime) >= 1f)
        {
            stageText?.color = Color.White;
            phase = LevelPhase.ClearTextOut;
        }
    }

    public void HideEndText()
    {
        if (WidgetFade.Add(stageText, -EndTextFadeOutRate * Time.DeltaTime) <= 0f)
        {
            stageText?.color = Color.White.WithAlpha(0f);
            phase = LevelPhase.BlackIn;
        }
    }

    public void ShowBlackScreen()
    {
        if (WidgetFade.Add(blackScreen, BlackScreenFadeRate * Time.DeltaTime) > 1f)
        {
            WidgetFade.Set(blackScreen, 1f);
            phase = LevelPhase.BlackHold;
            ChangeStageActions();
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
            phase = LevelPhase.Playing;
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

        if (zoom?.Camera != camera)
        {
            zoom = new AimZoom(camera);
        }

        var zoomOut = player is { showAim: true } && !PlayerOptions.ReducedMotion;
        zoom.Update(player, zoomOut, scalingSpeed * Time.DeltaTime, minimumSize, maximumSize);
    }

    /// <summary>Where the camera stands when it is not zoomed for an aim; none before the first frame, when it stands there anyway.</summary>
    public Vector2? CameraRest => zoom?.Rest;

    /// <summary>At the peak of the black screen: the next stage replaces the cleared one, with the full stock.</summary>
    public void ChangeStageActions()
    {
        if (ActiveStage is not { } finished || StageAt(finished.Number + 1) is not { } next)
        {
            return;
        }

        finished.SceneObject.SetActive(false);
        next.SceneObject.SetActive(true);
        player = Runtime.Current.Scenes.FindFirst<CannonShooting>();
        stageIndicator?.ChangeImage(next.Number);
        var stock = LevelManager.Instance;
        stock.Restock();
        StartSequence(stock.ChangeWeapon());
    }

    /// <summary>Re-enters the level at the requested stage with the carried score, and clears the request.</summary>
    public void RestartStage()
    {
        var request = AdsManager.Instance;
        SetStage(request.stageToLoad);

        // The carried score is the checkpoint of the stage before, or stage 1's own counter in stage 1.
        if (StageAt(Math.Max(currentStage - 1, 1)) is { } checkpoint)
        {
            checkpoint.score = request.score;
        }

        AddScore(request.score);
        request.stageToLoad = 0;
        request.score = 0;
    }

    public void SetStage(int stage)
    {
        if (StageAt(stage) is not { } target)
        {
            return;
        }

        currentStage = stage;

        // The hero is known before its stage runs: the stage's reveal holds that hero, not the one left behind.
        player = target.Hero;
        foreach (var part in parts)
        {
            part.SceneObject.SetActive(false);
        }

        target.SceneObject.SetActive(true);
        player = Runtime.Current.Scenes.FindFirst<CannonShooting>();
        LevelManager.Instance.projectilesCount = LevelManager.Instance.FullStock;
        StartSequence(SetIndicator());
    }

    public IEnumerator<Wait> SetIndicator()
    {
        yield return Wait.Seconds(IndicatorDelay);
        stageIndicator?.ChangeImage(currentStage);
    }

    /// <summary>One second after the peak the stage number moves on; the stage left behind keeps the score the new one begins with.</summary>
    private void EnterNextStageNumber()
    {
        currentStage++;
        if (StageAt(currentStage - 1) is { } finished)
        {
            finished.score = score;
        }

        phase = LevelPhase.StageChanging;
    }

    /// <summary>A stage on each stage root, with the container, settle watch and bandit list the level file gives it.</summary>
    private Stage[] MakeStages()
    {
        var watches = (GetComponent<LevelManager>() ?? Runtime.Current.Scenes.FindFirst<LevelManager>()) is { } stock
            ? new[] { stock.checker1, stock.checker2, stock.checker3 }
            : [];
        SceneObject?[] containers = [ballContainer1, ballContainer2, ballContainer3];
        List<Enemy>[] lists = [firstStageEnemies, secondStageEnemies, thirdStageEnemies];
        var made = new Stage[stages.Length];
        for (var i = 0; i < made.Length; i++)
        {
            made[i] = Stage.On(stages[i], i + 1, i < containers.Length ? containers[i] : null, i < watches.Length ? watches[i] : null, i < lists.Length ? lists[i] : []);
        }

        return made;
    }

    private int ScoreOf(int stage) => StageAt(stage)?.score ?? 0;

    private void Enter(bool on, bool now, LevelPhase end)
    {
        if (on != now)
        {
            phase = on ? end : LevelPhase.Playing;
        }
    }

    /// <summary>
    /// Instantiates a helper only when the scenes hold none, so a second one is not added.
    /// </summary>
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

    /// <summary>
    /// Steps score towards futureScore and clamps the last step. With 100 per frame and a target of
    /// 250, it shows 100, 200, then 250 and stops. The tick sound is played on each of those
    /// frames, the last included.
    /// </summary>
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
        phase = LevelPhase.Playing;
        defeatMusic?.Stop();
    }

    private SplashScreenLevel? Splash() => blackScreen?.GetComponent<SplashScreenLevel>();

    /// <summary>
    /// Null when the player is missing or no longer alive, so callers skip the animation.
    /// </summary>
    private OrvoAnimation? HeroAnimation() => player.IsAlive() ? player!.GetComponent<OrvoAnimation>() : null;

    private static void PlayVictoryShout(OrvoAnimation hero)
    {
        if (SoundHelper.Instance is { OrvoWins.Length: > 0 } bank)
        {
            hero.PlaySound(bank.OrvoWin);
        }
    }
}
