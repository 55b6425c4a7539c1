/*
 * Wraps a TestGame and builds the blocks, balls, ground and bandits that the world tests act on.
 * The constructor starts the game, turns vibration on and fills the sound bank. Tests then add
 * objects, advance time with Step or RunFor, and inspect the result through All, Count, Vibrations
 * and Log. Blocks and bandits of one WorldGame share its score and effect templates, so copies can
 * be pooled between them. Dispose ends the wrapped game.
 */
using System.Numerics;
using Brickbat.Engine.Animation;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Platform;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Storage;
using Brickbat.Engine.Tests.Support;
using Brickbat.Engine.Ui;
using Brickbat.Game.Core;
using Brickbat.Game.Projectiles;
using Brickbat.Game.World;

namespace Brickbat.Game.Tests.World;

/// <summary>
/// A headless game with vibration on and small code-built pieces of a tower: blocks with named pictures, score
/// numbers, break effects and sound emitters as templates, throwable balls and a ground with a static body.
/// </summary>
public sealed class WorldGame : IDisposable
{
    /// <summary>
    /// These must match the types given to the VibrateController in the constructor. Each kind of
    /// event has its own pattern, so a test can tell from Vibrations what caused one.
    /// </summary>
    public const HapticPattern BlockPattern = HapticPattern.LightImpact;
    public const HapticPattern EnemyPattern = HapticPattern.MediumImpact;
    public const HapticPattern ExplosionPattern = HapticPattern.HeavyImpact;

    private readonly TestGame game;

    public WorldGame()
    {
        // The game comes first because the objects below are created in its scene. Services is
        // already set here, since property initialisers run before the constructor body.
        game = new TestGame(services: Services);
        Preferences.SetInt("Vibro", 1);
        var haptics = SceneObject.Create("Haptics").AddComponent<VibrateController>();
        haptics.Block = VibrateController.VibrateType.LightImpact;
        haptics.Enemy = VibrateController.VibrateType.MediumImpact;
        haptics.Explosion = VibrateController.VibrateType.HeavyImpact;
        var bank = SceneObject.Create("SoundBank").AddComponent<SoundHelper>();
        // Each kind of bandit gets its own clip name, so a test can tell by name which list a
        // sound came from.
        bank.DamageInDefaultBandits = [Clip("ouch")];
        bank.DamageInFatBandits = [Clip("oof")];
        bank.VazonCrash = Clip("smash");
    }

    public PlatformServices Services { get; } = PlatformServices.Offline();

    /// <summary>
    /// The cast relies on the offline services recording haptics; with another implementation it
    /// would throw.
    /// </summary>
    public IReadOnlyList<HapticPattern> Vibrations => ((RecordingHaptics)Services.Haptics).Played;

    public MemoryLogSink Log => game.LogLines;

    public Template ScoreNumber { get; } = MakeScoreNumber();

    /// <summary>
    /// No animation is set on the effect, so tests that use it can't rely on a playing time.
    /// </summary>
    public Template Effect { get; } = new("Effect", Detached("Effect", o => o.AddComponent<BlockDestructionEffect>()));

    public Template SoundEmitter { get; } = new("Emitter", Detached("Emitter", o =>
    {
        o.AddComponent<AudioSource>();
        o.AddComponent<DestroySound>();
    }));

    /// <summary>
    /// The clip is silent, and its length comes from the sample count: 0.5 s gives 24000 samples at
    /// 48000 a second.
    /// </summary>
    public static AudioClip Clip(string name, float seconds = 0.01f) => new(name, new float[(int)(48000 * seconds)], 48000, 1);

    public void Step(int frames = 1) => game.Step(frames);

    public void RunFor(float seconds) => game.Host.RunFor(seconds);

    public int Count<T>() where T : class => game.Scenes.FindAll<T>().Count;

    public List<T> All<T>() where T : class => game.Scenes.FindAll<T>();

    /// <summary>
    /// A block of the given strength with pictures named "first", "second", "third" and "hard", a unit-square outline
    /// per stage, a damage sound and a burst. Without <paramref name="body"/> it hangs still as scenery does.
    /// </summary>
    public Block AddBlock(float strength, bool thirdStage = true, Vector2 position = default, bool body = false)
    {
        var block = SceneObject.Create("block");
        block.Layer = GameLayers.Block;
        block.Tag = "Block";
        block.Position = position;
        block.AddComponent<SpriteRenderer>();
        // One collider per damage stage, all on the block itself. With thirdStage false the third
        // is null, and so is its picture below.
        var outlines = new[] { Outline(block), Outline(block), thirdStage ? Outline(block) : null };
        if (body)
        {
            block.AddComponent<RigidBody>();
        }

        // The component joins an active object before its fields are filled, unlike in AddEnemy,
        // so the values are not there yet at the moment it is added.
        var component = block.AddComponent<Block>();
        component.strength = strength;
        component.secondPercents = 60;
        component.thirdPercents = 30;
        component.firstStadia = Picture("first");
        component.secondStadia = Picture("second");
        component.thirdStadia = thirdStage ? Picture("third") : null;
        component.fourthStadia = Picture("hard");
        component.firstStadiaCollider = outlines[0];
        component.secondStadiaCollider = outlines[1];
        component.thirdStadiaCollider = outlines[2];
        // Each sound sits on its own child object with its own AudioSource, so the two keep
        // separate clips.
        component.damageSound = Child(block, "damage").AddComponent<AudioSource>();
        component.damageSound.clip = Clip("knock");
        component.destroySound = Child(block, "crash").AddComponent<AudioSource>();
        component.destroySound.clip = Clip("crash", 0.5f);
        component.particleSystem = [Child(block, "burst").AddComponent<ParticleEmitter>()];
        component.scoreText = ScoreNumber;
        component.soundPrefab = SoundEmitter;
        component.animationPrefab = Effect;
        return component;
    }

    /// <summary>A thrown projectile: a ball of radius 0.25 flying without gravity.</summary>
    public Projectile Throw(Projectile.Type kind, int damage, Vector2 position, Vector2 velocity)
    {
        var ball = SceneObject.Create("Ball");
        ball.Layer = GameLayers.Projectile;
        ball.Tag = "Projectile";
        ball.Position = position;
        // The mass is left at its default; the damage figures in EnemyTests count on 1 kg. Without
        // gravity the ball keeps its line and speed until it hits something.
        var rigidBody = ball.AddComponent<RigidBody>();
        rigidBody.gravityScale = 0f;
        rigidBody.Velocity = velocity;
        // Tests work out their starting gaps from this radius, so changing it shifts when their
        // hits land.
        ball.AddComponent<CircleCollider>().radius = 0.25f;
        var projectile = ball.AddComponent<Projectile>();
        projectile.projectileType = kind;
        projectile.damage = damage;
        return projectile;
    }

    /// <summary>Ground tagged "Level" with its top at y = 0, on a static body so that it counts in impacts.</summary>
    public SceneObject Ground()
    {
        var ground = SceneObject.Create("ground");
        ground.Layer = GameLayers.Level;
        ground.Tag = "Level";
        // The box is 1 high, so a centre at -0.5 puts its top at 0. It spans x from -20 to 20.
        ground.Position = new Vector2(0f, -0.5f);
        ground.AddComponent<BoxCollider>().size = new Vector2(40f, 1f);
        ground.AddComponent<RigidBody>().bodyType = BodyType.Static;
        return ground;
    }

    /// <summary>
    /// A bandit of kind <typeparamref name="T"/> hanging still (no gravity) with a solid outline, a trigger reaching
    /// 0.3 beyond it, a skeleton whose animations are named after the fields and a score number and death effect.
    /// </summary>
    public T AddEnemy<T>(float health, Vector2 position = default, bool falls = false) where T : Enemy, new()
    {
        // Built inactive, as a stage holds its bandits: activation reads the level data.
        var bandit = SceneObject.Create("bandit");
        bandit.SetActive(false);
        bandit.Layer = GameLayers.Enemy;
        bandit.Position = position;
        bandit.AddComponent<RigidBody>().gravityScale = falls ? 1f : 0f;
        var outline = bandit.AddComponent<PolygonCollider>();
        // The outline is 0.8 wide and 1.6 high, centred on the bandit, so his feet are 0.8 below
        // his position. Tests use these numbers for distances and fall heights.
        outline.points = [new(-0.4f, -0.8f), new(0.4f, -0.8f), new(0.4f, 0.8f), new(-0.4f, 0.8f)];
        var feel = bandit.AddComponent<BoxCollider>();
        // Half of this is 0.6 by 1.1, so the trigger extends 0.2 past the outline at the sides and
        // 0.3 above and below.
        feel.size = new Vector2(1.2f, 2.2f);
        feel.isTrigger = true;
        bandit.AddComponent<AudioSource>();
        var skeleton = bandit.AddComponent<SkeletonAnimation>();
        skeleton.skeletonData = BanditSkeleton;
        var enemy = bandit.AddComponent<T>();
        enemy.health = health;
        enemy.scoreForDeath = 100;
        enemy._scoreText = ScoreNumber;
        enemy.defaultDeathEffect = Effect;
        enemy.skeleton = skeleton;
        // Each field takes the clip of its own name, so a test can compare AnimationName with the
        // field it expects.
        enemy.instantiate = Animation("instantiate");
        enemy.idle = Animation("idle");
        enemy.laugh = Animation("laugh");
        enemy.scare = Animation("scare");
        enemy.idleDamaged = Animation("idleDamaged");
        enemy.laughDamaged = Animation("laughDamaged");
        enemy.scareDamaged = Animation("scareDamaged");
        enemy.electricDeath = Animation("electricDeath");
        enemy.acidDeath = Animation("acidDeath");
        enemy.explosiveDeath = Animation("explosiveDeath");
        // Activation comes last, when health, clips and templates are all in place. On return the
        // bandit is already playing "instantiate".
        bandit.SetActive(true);
        return enemy;
    }

    /// <summary>
    /// The name must be listed in BanditAnimations; the ! merely silences the null warning and
    /// checks nothing.
    /// </summary>
    public SkeletonAnimationClip Animation(string name) => BanditSkeleton.FindAnimation(name)!;

    public void Dispose() => game.Dispose();

    /// <summary>Animation lengths in seconds: distinct where a test tells deaths apart by their timing.</summary>
    private static readonly (string Name, float Seconds)[] BanditAnimations =
    [
        ("instantiate", 0.5f), ("idle", 1f), ("laugh", 1f), ("scare", 1f), ("idleDamaged", 1f), ("laughDamaged", 1f),
        ("scareDamaged", 1f), ("electricDeath", 0.8f), ("acidDeath", 1.2f), ("explosiveDeath", 1f),
    ];

    /// <summary>
    /// One bone and clips without content are enough, because tests look at names and lengths.
    /// BanditAnimations is static, so it is filled before this initialiser runs.
    /// </summary>
    private SkeletonData BanditSkeleton { get; } = new(
        "Bandit",
        [new BoneData("root", -1, Vector2.Zero, 0f, Vector2.One)],
        [],
        BanditAnimations.Select(a => new SkeletonAnimationClip("Bandit", a.Name, a.Seconds, [])));

    /// <summary>
    /// An empty sprite; the name is what lets a test see which picture a block shows.
    /// </summary>
    public static Sprite Picture(string name) => new(name, Vector2.Zero, []);

    public static SceneObject Child(SceneObject parent, string name) => SceneObject.Create(name, parent);

    private static PolygonCollider Outline(SceneObject owner)
    {
        var outline = owner.AddComponent<PolygonCollider>();
        // A unit square centred on the owner, so a block's edges lie 0.5 from its position.
        outline.points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
        return outline;
    }

    private static Template MakeScoreNumber()
    {
        var root = Detached("Score", o => o.AddComponent<BlockScore>());
        var label = new SceneObject("Text");
        // The label is a child of the score object, so tests reach it with GetComponentInChildren.
        // With keepWorldPosition false it takes its place relative to the root.
        label.SetParent(root, keepWorldPosition: false);
        label.AddComponent<TextLabel>();
        return new Template("Score", root);
    }

    private static SceneObject Detached(string name, Action<SceneObject> build)
    {
        // Uses the constructor, not SceneObject.Create: the template properties are initialised
        // before the constructor body has started a game.
        var root = new SceneObject(name);
        build(root);
        return root;
    }
}
