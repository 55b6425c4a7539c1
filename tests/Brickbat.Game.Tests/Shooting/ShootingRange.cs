using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Platform;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Storage;
using Brickbat.Engine.Tests.Support;
using Brickbat.Game.Core;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.Tests.Shooting;

/// <summary>
/// A headless stage with real physics and the shipped hero: a level, a stock of bowling balls, the dots row, a
/// projectile container, the last throw's trail, and a pointer to drag with. The hero stands at the origin unless
/// placed elsewhere; the pointer presses at <see cref="PressPoint"/>. Without <c>presents</c> it runs as the prover does.
/// </summary>
public sealed class ShootingRange : IDisposable
{
    public static readonly Vector2 PressPoint = new(900f, 500f);

    /// <summary>Strong enough for the shipped hero: a force of (400, 300).</summary>
    public static readonly Vector2 StrongPull = new(200f, 150f);

    /// <summary>Too short sideways: a force of (40, 40), below the hero's minimum.</summary>
    public static readonly Vector2 WeakPull = new(20f, 20f);

    private readonly TestGame game;

    public ShootingRange(float ballMass = 1f, int stock = 5, bool tutorial = false, float ballDamping = 0f, bool longPreview = false, Vector2 heroAt = default, bool presents = true, int basketballs = 0)
    {
        game = new TestGame(services: Services, presents: presents);
        GameModule.Register(game.Runtime);
        Preferences.SetInt("Vibro", 1);
        Preferences.SetInt(PlayerOptions.LongPreviewKey, longPreview ? 1 : 0);
        var haptics = SceneObject.Create("Haptics").AddComponent<VibrateController>();
        haptics.Aiming = VibrateController.VibrateType.LightImpact;
        Level = SceneObject.Create("Level").AddComponent<Level>();
        BallPicture = game.Runtime.Content.GetAsset<Sprite>("SandboxBall");
        Ball = BallTemplate("Bowling", ballMass, ballDamping);
        Stock = StockOf(stock, basketballs);
        Balls = SceneObject.Create("Balls");
        Dots = game.Runtime.Content.GetTemplate(CannonShooting.DotsName).Instantiate(Vector2.Zero);
        Trail = game.Runtime.Content.GetTemplate("ThrowTrail").Instantiate(Vector2.Zero).GetComponent<ThrowTrail>()!;
        Tutorial = tutorial ? game.Runtime.Content.GetTemplate("TutorialHand").Instantiate(new Vector2(3, 2)) : null;
        var hero = game.Runtime.Content.GetTemplate("Hero").Instantiate(heroAt);
        Hero = hero.GetComponent<CannonShooting>()!;
        Hero.ballsContainer = Balls;
        Hero.ballPrefab = BallTemplate("Light", 1f);
        Animation = hero.GetComponent<OrvoAnimation>()!;
        Step();
    }

    public PlatformServices Services { get; } = PlatformServices.Offline();

    public int Vibrations => ((RecordingHaptics)Services.Haptics).Played.Count;

    public HeadlessHost Host => game.Host;

    public Runtime Runtime => game.Runtime;

    public Level Level { get; }

    public LevelManager Stock { get; }

    public Template Ball { get; }

    public SceneObject Balls { get; }

    public SceneObject Dots { get; }

    public ThrowTrail Trail { get; }

    public CannonShooting Hero { get; }

    public SceneObject? Tutorial { get; }

    public OrvoAnimation Animation { get; }

    public Sprite BallPicture { get; }

    public IReadOnlyList<SceneObject> Thrown => Balls.Children;

    public void Step(int frames = 1) => game.Step(frames);

    public void RunFor(float seconds) => game.Host.RunFor(seconds);

    /// <summary>Presses and pulls back by <paramref name="pull"/> (pixels, start minus current) over two frames, still held.</summary>
    public void Drag(Vector2 pull)
    {
        Host.PointerDown(PressPoint);
        Step();
        Host.PointerMove(PressPoint - pull);
        Step();
    }

    /// <summary>Drags and holds the aim pose past the moment its hand gives the launch point.</summary>
    public void Aim(Vector2 pull)
    {
        Drag(pull);
        RunFor(OrvoAnimation.ShootPointFreezeDelay + 0.1f);
    }

    public void Release()
    {
        Host.PointerUp();
        Step();
    }

    public bool DotShown(int index) => Dots.Children[index].GetComponent<SpriteRenderer>()!.enabled;

    public int DotsShown => Dots.Children.Count(dot => dot.GetComponent<SpriteRenderer>()!.enabled);

    /// <summary>A small static obstacle on a layer, narrower than the gap between two dots.</summary>
    public SceneObject Obstacle(string name, Vector2 position, int layer)
    {
        var obstacle = SceneObject.Create(name);
        obstacle.Position = position;
        obstacle.Layer = layer;
        obstacle.AddComponent<BoxCollider>().size = new Vector2(0.2f);
        return obstacle;
    }

    public void Dispose() => game.Dispose();

    private static Template BallTemplate(string name, float mass, float damping = 0f)
    {
        var root = new SceneObject(name) { Layer = GameLayers.Projectile, Tag = "Projectile" };
        var body = root.AddComponent<RigidBody>();
        body.mass = mass;
        body.linearDamping = damping;
        body.isBullet = true;
        root.AddComponent<CircleCollider>().radius = 0.2f;
        return new Template(name, root);
    }

    private LevelManager StockOf(int bowlingBalls, int basketballs)
    {
        var holder = new SceneObject("LevelManager");
        var stock = holder.AddComponent<LevelManager>();
        stock.bowlingBalls = bowlingBalls;
        stock.bowlingSprite = BallPicture;
        stock.basketballBalls = basketballs;
        stock.basketballSprite = BallPicture;
        game.Runtime.Scenes.ActiveScene.AddRoot(holder);
        stock.ChangeProjectile(Ball, LevelManager.Bowling);
        return stock;
    }
}
