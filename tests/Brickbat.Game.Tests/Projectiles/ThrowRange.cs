/*
 * Builds and drives the scene that throwing tests share, owning one TestGame from constructor to
 * Dispose. The constructor turns vibration on and makes the effect templates; Block, Enemy, Barrel
 * and Throw then place objects in the active scene through Placed. Barrels and projectiles share
 * ExplosionEffect, so a blast of either shows up as a "Boom" root. Time passes only through Step,
 * in frames, or RunFor, in seconds, after which tests read Count, LogLines, Vibrations or the
 * returned components.
 */
using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Platform;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Storage;
using Brickbat.Engine.Tests.Support;
using Brickbat.Game.Core;
using Brickbat.Game.Projectiles;
using Brickbat.Game.World;

namespace Brickbat.Game.Tests.Projectiles;

/// <summary>A headless scene with real physics for throws: ground, blocks, bandits, barrels and projectiles built by code.</summary>
public sealed class ThrowRange : IDisposable
{
    private readonly TestGame game;

    public ThrowRange()
    {
        // Services has a property initializer, so it is already set here, and the game gets the
        // same instance that Vibrations reads.
        game = new TestGame(services: Services);
        Preferences.SetInt("Vibro", 1);
        // The preference and the controller are both in place before any blast, so that Vibrations
        // has plays to count.
        var haptics = SceneObject.Create("Haptics").AddComponent<VibrateController>();
        haptics.Explosion = VibrateController.VibrateType.HeavyImpact;
        ExplosionEffect = new Template("Boom", EffectRoot());
        BreakEffect = new Template("Shards", new SceneObject("Shards"));
    }

    public PlatformServices Services { get; } = PlatformServices.Offline();

    /// <summary>Every explosion vibrates once.</summary>
    public int Vibrations => ((RecordingHaptics)Services.Haptics).Played.Count;

    public const int SparksBurst = 6;

    public Template ExplosionEffect { get; }

    public Template BreakEffect { get; }

    public Runtime Runtime => game.Runtime;

    public IReadOnlyList<string> LogLines => game.LogLines.Lines.Select(line => line.Message).ToList();

    public void Step(int frames = 1) => game.Step(frames);

    public void RunFor(float seconds) => game.Host.RunFor(seconds);

    /// <summary>
    /// Looks only at undestroyed roots of the active scene, so an object parented to another is not
    /// counted.
    /// </summary>
    public int Count(string name) =>
        Runtime.Scenes.ActiveScene.Roots.Count(root => root.Name == name && !root.IsDestroyed);

    /// <summary>A static floor whose top is at y = 0.</summary>
    public SceneObject Ground()
    {
        var ground = Placed("Ground", new Vector2(0f, -0.5f), GameLayers.Level);
        ground.Tag = "Level";
        ground.AddComponent<BoxCollider>().size = new Vector2(60f, 1f);
        return ground;
    }

    /// <summary>
    /// Gives the block a body of its own and starts it undamaged, with currentStrength equal to
    /// strength. A floating one has no gravity, so it hangs where it is placed and needs no Ground.
    /// </summary>
    public Block Block(string name, Vector2 position, float strength, bool floating = false, float size = 1f)
    {
        var block = Placed(name, position, GameLayers.Block);
        block.Tag = "Block";
        block.AddComponent<BoxCollider>().size = new Vector2(size, size);
        var body = block.AddComponent<RigidBody>();
        body.mass = 4f;
        body.gravityScale = floating ? 0f : 1f;
        var component = block.AddComponent<Block>();
        component.strength = strength;
        component.currentStrength = strength;
        return component;
    }

    /// <summary>
    /// The collider is 1.6 tall and centred on the position, so on Ground, whose top is at 0, an
    /// enemy stands at y = 0.8.
    /// </summary>
    public T Enemy<T>(string name, Vector2 position) where T : Enemy, new()
    {
        var enemy = Placed(name, position, GameLayers.Enemy);
        enemy.AddComponent<BoxCollider>().size = new Vector2(0.8f, 1.6f);
        enemy.AddComponent<RigidBody>().mass = 3f;
        return enemy.AddComponent<T>();
    }

    /// <summary>A floating barrel without a rigid body of its own (a body-less collider takes no blast damage).</summary>
    public ExplosiveObject Barrel(string name, Vector2 position, float radius = 2f, float power = 100f)
    {
        var barrel = Placed(name, position, GameLayers.Block);
        barrel.AddComponent<BoxCollider>().size = new Vector2(0.8f, 1f);
        var explosive = barrel.AddComponent<ExplosiveObject>();
        explosive.radius = radius;
        explosive.power = power;
        // Barrels are themselves on the Block layer, so this mask lets one barrel's blast reach
        // the next.
        explosive.layerMask = LayerMask.Of(GameLayers.Block, GameLayers.Enemy);
        explosive.explosionAnimation = ExplosionEffect;
        return explosive;
    }

    /// <summary>A projectile of radius 0.25 with a spinning model, already moving.</summary>
    public Projectile Throw(Projectile.Type type, Vector2 position, Vector2 velocity, float gravityScale = 1f)
    {
        var ball = Placed("Ball", position, GameLayers.Projectile);
        ball.Tag = "Projectile";
        SceneObject.Create("Model", ball);
        var body = ball.AddComponent<RigidBody>();
        body.gravityScale = gravityScale;
        body.isBullet = true;
        body.Velocity = velocity;
        ball.AddComponent<CircleCollider>().radius = 0.25f;
        var projectile = ball.AddComponent<Projectile>();
        // The figures below, the blast ones included, are the same for each type, so any
        // difference between types comes from projectileType alone.
        projectile.projectileType = type;
        projectile.damage = 10;
        projectile.rotationMultiplier = 30f;
        projectile.destroyAnimation = BreakEffect;
        projectile.explosion = ExplosionEffect;
        projectile.layerToHit = LayerMask.Of(GameLayers.Block, GameLayers.Enemy);
        projectile.fieldOfImpact = 3f;
        projectile.explosiveDamage = 60f;
        projectile.explosivePower = 100f;
        projectile.timeBeforeExplose = 1f;
        return projectile;
    }

    public void Dispose() => game.Dispose();

    /// <summary>The blast's effect, with a burst of <see cref="SparksBurst"/> sparks as the shipped one has.</summary>
    private static SceneObject EffectRoot()
    {
        // Made with new, not SceneObject.Create, because it is the template's source and must not
        // be in the scene: one blast has to give a Count of 1.
        var root = new SceneObject("Boom");
        root.AddComponent<Explosion>();
        var sparks = new SceneObject("Sparks");
        sparks.SetParent(root, keepWorldPosition: false);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.burstCount = SparksBurst;
        emitter.lifetime = 0.5f;
        // The burst goes off on start, so a copy of the template shows its sparks without a
        // further call.
        emitter.playOnStart = true;
        return root;
    }

    /// <summary>
    /// Sets layer and position before the caller adds colliders and bodies, so those join an object
    /// that is already in its place.
    /// </summary>
    private static SceneObject Placed(string name, Vector2 position, int layer)
    {
        var placed = SceneObject.Create(name);
        placed.Layer = layer;
        placed.Position = position;
        return placed;
    }
}
