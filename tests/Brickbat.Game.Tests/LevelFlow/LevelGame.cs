/*
 * Gives the level-flow tests a small level made in code, so that they can set stock, blocks and
 * bandits without shipped content. The constructor starts a TestGame in an empty scene and
 * registers Build under SceneName; Enter loads that scene, and Build then fills the arrays and
 * lists the tests read. After that a test moves time with Step, RunFor or RunUntil and acts
 * through KillStage and ThrowAll. Level and Stock are the game's own singletons, so they are of
 * use only once Enter has run.
 */
using System.Numerics;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Platform;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;
using Brickbat.Engine.Ui;
using Brickbat.Game.Core;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.Menus;
using Brickbat.Game.Services;
using Brickbat.Game.Shooting;
using Brickbat.Game.World;

namespace Brickbat.Game.Tests.LevelFlow;

/// <summary>How many of each projectile kind a test level stocks, and what each of its stages holds; without lists, the stages find their bandits.</summary>
public sealed record LevelLayout(int Flowerpots = 1, int Basketballs = 0, int Bowling = 0, int Dynamite = 0, int BlocksPerStage = 2, int EnemiesPerStage = 1, bool BanditLists = true);

/// <summary>
/// A headless game with a level scene built by code as the level frame builds it: the controller and the stock,
/// four selection buttons, labels, the black screen with one logo per transition, the badge, the camera, the result
/// screens and three stages of a hero, blocks (kinematic bodies a test can set moving) and enemies.
/// </summary>
public sealed class LevelGame : IDisposable
{
    public const string SceneName = "Level1";
    /// <summary>
    /// The size the camera is built with; Build sets the level's maximum to 7, which leaves the aim
    /// room to zoom out.
    /// </summary>
    public const float CameraSize = 5f;

    private readonly TestGame game;
    private readonly LevelLayout layout;

    /// <summary>
    /// Nothing of the level exists yet when this returns. That leaves a test time to write
    /// preferences or a restart request, which the level reads as it starts.
    /// </summary>
    public LevelGame(LevelLayout? layout = null, PlatformServices? services = null)
    {
        this.layout = layout ?? new LevelLayout();
        game = new TestGame(services: services, sceneName: "Start");
        game.CodeScenes.Add(SceneName, Build);
        var bank = new SceneObject("SoundBank").AddComponent<SoundHelper>();
        // One second of silence: 48000 samples at 48000 a second on one channel.
        bank.BuildInstantiate = new AudioClip("build", new float[48000], 48000, 1);
        game.Scenes.ActiveScene.AddRoot(bank.SceneObject);
    }

    public HeadlessHost Host => game.Host;

    public Runtime Runtime => game.Runtime;

    public Level Level => Level.Instance;

    public LevelManager Stock => LevelManager.Instance;

    /// <summary>
    /// Filled by Build, so the entries are null before Enter. The index counts from 0 while stage
    /// numbers count from 1, so stage 2 is Stages[1].
    /// </summary>
    public SceneObject[] Stages { get; } = new SceneObject[3];

    public CannonShooting[] Heroes { get; } = new CannonShooting[3];

    /// <summary>
    /// Empty until Enter. AddStage fills them in order of creation, so Blocks[0][1] is the second
    /// block of stage 1.
    /// </summary>
    public List<SceneObject>[] Blocks { get; } = [[], [], []];

    public List<Enemy>[] Enemies { get; } = [[], [], []];

    public Dictionary<string, SceneObject> Buttons { get; } = [];

    public Sprite[] Badges { get; } = [Badge("stage1"), Badge("stage2"), Badge("stage3")];

    public Image BadgeImage { get; private set; } = null!;

    public SceneObject WinScreen { get; private set; } = null!;

    public SceneObject DefeatScreen { get; private set; } = null!;

    /// <summary>Seconds of game time since the host started.</summary>
    public double Now => Runtime.Clock.Time;

    /// <summary>Loads the level scene now, as a host loads its first scene; a restart request must be written before.</summary>
    public void Enter() => Assert.True(Runtime.Scenes.LoadNow(SceneName));

    public void Step(int frames = 1) => game.Step(frames);

    public void RunFor(float seconds) => Host.RunFor(seconds);

    /// <summary>Steps frame by frame until the condition holds; the game time it took.</summary>
    public double RunUntil(Func<bool> condition, float limitSeconds = 10f)
    {
        // The condition is tested before the first step, so one that already holds returns 0. The
        // limit is in game time, and the answer is exact to one frame.
        var start = Now;
        while (!condition())
        {
            Assert.True(Now - start < limitSeconds, "the condition never came true");
            Step();
        }

        return Now - start;
    }

    /// <summary>Every enemy of a stage dies, in order.</summary>
    public void KillStage(int stage)
    {
        // Takes the stage number from 1. It walks this class's own list and not the level's, so it
        // works without bandit lists and is not disturbed if the level removes the dead from its
        // own.
        foreach (var enemy in Enemies[stage - 1])
        {
            Level.EnemyDead(enemy);
        }
    }

    /// <summary>The hero throws every projectile of the stock, as its release does.</summary>
    public void ThrowAll()
    {
        // Ends because Shooted lowers the count. The selected name is read again for each throw,
        // since the selection may move on when a kind runs out.
        while (Stock.projectilesCount > 0)
        {
            Stock.Shooted(Stock.projectileName);
        }
    }

    /// <summary>
    /// Writes the request on the shared AdsManager, where the level looks for it, and returns that
    /// same object so that a test can look at it again after Enter.
    /// </summary>
    public static AdsManager RestartRequest(int stage, int score)
    {
        var request = AdsManager.Instance;
        request.stageToLoad = stage;
        request.score = score;
        return request;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Sprites without any picture: the tests need to tell which badge is set, not to see it.
    /// </summary>
    private static Sprite Badge(string name) => new(name, Vector2.Zero, []);

    /// <summary>
    /// Runs when the scene is loaded. The level and the stock go on the root first because the
    /// helpers below fill in their fields, and the stages come before the wiring at the end, which
    /// needs their heroes, checkers and enemies.
    /// </summary>
    private List<SceneObject> Build()
    {
        var root = new SceneObject("Frame");
        var level = root.AddComponent<Level>();
        var stock = root.AddComponent<LevelManager>();
        root.AddComponent<Playfield>();
        // Agrees with the number in SceneName; the two have to be changed together.
        level.currentLevel = 1;
        level.scorePerFrame = 10;
        level.scalingSpeed = 4f;
        level.maximumSize = 7f;
        level.winMusic = root.AddComponent<AudioSource>();
        (stock.flowerpots, stock.basketballBalls, stock.bowlingBalls, stock.dynamite) = (layout.Flowerpots, layout.Basketballs, layout.Bowling, layout.Dynamite);

        level.camera = Child(root, "Camera").AddComponent<Camera>();
        level.camera.orthographicSize = CameraSize;
        AddButtons(root, stock);
        AddLabels(root, level);
        AddScreens(root, level);

        level.stages = new SceneObject[3];
        var containers = new SceneObject[3];
        var checkers = new ObjectsChecker[3];
        // Makes the containers Balls1 to Balls3 next to the stages and not inside them, so
        // switching a stage off does not switch off its container.
        for (var i = 0; i < 3; i++)
        {
            containers[i] = Child(root, $"Balls{i + 1}");
            (level.stages[i], checkers[i]) = AddStage(root, i);
        }

        // The first hero gets its container here, while the level is given all three.
        Heroes[0].ballsContainer = containers[0];
        (level.ballContainer1, level.ballContainer2, level.ballContainer3) = (containers[0], containers[1], containers[2]);
        (stock.checker1, stock.checker2, stock.checker3) = (checkers[0], checkers[1], checkers[2]);
        // Without lists the three stay empty, and the level has to find the bandits through the
        // stages.
        if (layout.BanditLists)
        {
            level.firstStageEnemies.AddRange(Enemies[0]);
            level.secondStageEnemies.AddRange(Enemies[1]);
            level.thirdStageEnemies.AddRange(Enemies[2]);
        }

        return [root];
    }

    private void AddButtons(SceneObject root, LevelManager stock)
    {
        var kinds = new (string Name, ProjectileButton.Type Type)[]
        {
            (LevelManager.Flowerpot, ProjectileButton.Type.Vazon),
            (LevelManager.Basketball, ProjectileButton.Type.Basketball),
            (LevelManager.Bowling, ProjectileButton.Type.Boulingball),
            (LevelManager.Dynamite, ProjectileButton.Type.Grenade),
        };
        // The kind's name serves three ends: the object's name with "Button" added, the projectile
        // the button selects, and the key in Buttons.
        foreach (var (name, type) in kinds)
        {
            var button = Child(root, name + "Button");
            button.AddComponent<Button>();
            button.AddComponent<AudioSource>();
            var selection = button.AddComponent<ProjectileButton>();
            selection.type = type;
            selection.projectileName = name;
            // A bare object stands for the projectile, so a throw in these tests brings no body or
            // picture of its own.
            selection.projectile = new Template(name, new SceneObject(name));
            Buttons[name] = button;
        }

        (stock.flowerpotButton, stock.basketballButton, stock.bowlingButton, stock.dynamiteButton) =
            (Buttons[LevelManager.Flowerpot], Buttons[LevelManager.Basketball], Buttons[LevelManager.Bowling], Buttons[LevelManager.Dynamite]);
        stock.flowerpotCount = Child(root, "FlowerpotCount").AddComponent<TextLabel>();
        stock.basketballCount = Child(root, "BasketballCount").AddComponent<TextLabel>();
        stock.bowlingCount = Child(root, "BowlingCount").AddComponent<TextLabel>();
        stock.dynamiteCount = Child(root, "DynamiteCount").AddComponent<TextLabel>();
    }

    private void AddLabels(SceneObject root, Level level)
    {
        level.scoreText = Child(root, "Score").AddComponent<TextLabel>();
        level.currentStageText = Child(root, "StageLabel").AddComponent<TextLabel>();
        level.stageText = Child(root, "StageClear").AddComponent<TextLabel>();
        // Starts fully transparent, so that a test can see the stage message fade in.
        level.stageText.color = Color.White.WithAlpha(0f);
        var badge = Child(root, "Badge");
        BadgeImage = badge.AddComponent<Image>();
        // The first badge is set from the start, so that a change to the second or third can be
        // noticed.
        BadgeImage.sprite = Badges[0];
        level.stageIndicator = badge.AddComponent<StageIndicator>();
        (level.stageIndicator.stage1, level.stageIndicator.stage2, level.stageIndicator.stage3) = (Badges[0], Badges[1], Badges[2]);
    }

    private void AddScreens(SceneObject root, Level level)
    {
        var black = Child(root, "BlackScreen");
        level.blackScreen = black.AddComponent<Image>();
        // Black but fully transparent: the level starts in plain view, and an alpha above 0 means
        // that a transition has begun.
        level.blackScreen.color = Color.Black.WithAlpha(0f);
        black.AddComponent<SplashScreenLevel>();

        WinScreen = Child(root, "Win");
        level.winMenu = WinScreen.AddComponent<WinMenu>();
        // Both result screens start switched off, so a test can tell the outcome by which one is
        // active.
        WinScreen.SetActive(false);
        DefeatScreen = Child(root, "Defeat");
        level.defeatMenu = DefeatScreen.AddComponent<DefeatMenu>();
        DefeatScreen.SetActive(false);
    }

    private (SceneObject Stage, ObjectsChecker Checker) AddStage(SceneObject root, int index)
    {
        var stage = Child(root, $"Stage{index + 1}");
        Stages[index] = stage;
        var hero = Child(stage, "Hero");
        Heroes[index] = hero.AddComponent<CannonShooting>();
        hero.AddComponent<OrvoAnimation>();

        var blocks = Child(stage, "Blocks");
        blocks.AddComponent<AudioSource>();
        var enemies = Child(stage, "Enemies");
        blocks.AddComponent<BlockHandler>().enemiesHandler = enemies;
        for (var i = 0; i < layout.BlocksPerStage; i++)
        {
            var block = Child(blocks, $"Block{i}");
            // Blocks stand in a row one unit apart, at x = 0, 1, 2 and so on. Being kinematic,
            // they are not pulled down by gravity and move only when a test gives them a velocity.
            block.Position = new Vector2(i, 0f);
            block.AddComponent<RigidBody>().bodyType = BodyType.Kinematic;
            Blocks[index].Add(block);
        }

        for (var i = 0; i < layout.EnemiesPerStage; i++)
        {
            Enemies[index].Add(Child(enemies, $"Bandit{i}").AddComponent<Enemy>());
        }

        // The checker watches the same Blocks and Enemies objects that were filled above, with the
        // enemy check switched on, so a stage counts as at rest by what a test does to those
        // pieces.
        var checker = Child(stage, "Checker").AddComponent<ObjectsChecker>();
        (checker.blocks, checker.enemies, checker.checkEnemies) = (blocks, enemies, true);
        return (stage, checker);
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        // Takes the new object's place as relative to the parent, so a child starts exactly where
        // its parent is.
        child.SetParent(parent, keepWorldPosition: false);
        return child;
    }
}
