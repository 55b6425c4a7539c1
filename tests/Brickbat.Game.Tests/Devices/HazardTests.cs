/*
 * Checks what acid, electric lines, kill zones, ropes, power fields and acid boxes do to the
 * things that touch them. Each test builds its device from code with Device, drops or throws
 * something at it, runs the game for a fixed time and reads the outcome from component state,
 * spawned effects, score or sound. xUnit creates the class anew for every test, so each has its
 * own WorldGame and nothing carries over. The run times are tied to the distances and speeds, so
 * changing one means checking the other.
 */
using System.Numerics;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;
using Brickbat.Game.Devices;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.Projectiles;
using Brickbat.Game.Tests.World;
using Brickbat.Game.World;
using static Brickbat.Game.Tests.Devices.DeviceParts;

namespace Brickbat.Game.Tests.Devices;

public sealed class HazardTests : IDisposable
{
    private readonly WorldGame game = new();

    /// <summary>
    /// Field initializers run before the constructor body, so the WorldGame and its sound bank
    /// exist by the time the device clips are put into it.
    /// </summary>
    public HazardTests() => StockTheBank();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("projectile", "swallowed")]
    [InlineData("block", "broken")]
    [InlineData("default bandit", "acidDeath")]
    [InlineData("fat bandit", "acidDeath")]
    [InlineData("explosive bandit", "alive")]
    public void AcidDissolvesWhatFallsIn(string what, string outcome)
    {
        // The pool's surface is at y = 0 (centre −0.5, height 1), 1.5 below where the faller
        // starts.
        var acid = Device<Acid>(new Vector2(0f, -0.5f), new Vector2(6f, 1f), GameLayers.Acid);
        // The template's own object is not in the scene, so finding "Fizz" later proves that a
        // copy was spawned.
        acid.dissolveEffect = new Template("Fizz", new SceneObject("Fizz"));
        var faller = Drop(what, new Vector2(0f, 1.5f));
        game.RunFor(1f);

        // A bandit is judged by how it died, a block by its destruction, and whatever is left, the
        // projectile, by whether it is gone.
        var result = faller switch
        {
            Enemy enemy => Fate(enemy),
            Block block => block.IsDestroyed ? "broken" : "whole",
            _ => faller.IsDestroyed ? "swallowed" : "afloat",
        };
        Assert.Equal(outcome, result);
        Assert.Equal(what == "block", Runtime.Current.Scenes.FindByName("Fizz") is not null);
        if (what == "projectile")
        {
            // The projectile must vanish without scoring and without the effect a broken block
            // leaves.
            Assert.Equal(0, Level.Instance.futureScore);
            Assert.Empty(game.All<BlockDestructionEffect>());
        }

        if (what == "block")
        {
            // A block lost to acid still scores its 10 points.
            Assert.Equal(10, Level.Instance.futureScore);
        }
    }

    [Fact]
    public void AnAcidZoneKillsEvenTheExplosiveBanditByAcid()
    {
        // The same bandit type survives plain Acid in the test above, so the death here comes from
        // the zone's own rule.
        Device<AcidZone>(Vector2.Zero, new Vector2(4f, 1f), GameLayers.Acid, trigger: true);
        var enemy = game.AddEnemy<ExplosiveEnemy>(10f, new Vector2(0f, 1.8f), falls: true);

        game.RunFor(1f);

        Assert.Equal("acidDeath", Fate(enemy));
    }

    [Theory]
    [InlineData("projectile")]
    [InlineData("block")]
    [InlineData("default bandit")]
    public void AnElectricLineStrikesWhatTouchesIt(string what)
    {
        var line = Device<Electric>(Vector2.Zero, new Vector2(6f, 0.2f), GameLayers.Electric);
        line.strikeEffect = new Template("Strike", new SceneObject("Strike"));
        // The line and the projectile get differently named effects, so the test can tell whose
        // effect was played.
        var effect = new Template("Sparks", new SceneObject("Sparks"));
        var faller = Drop(what, new Vector2(0f, 1.2f));
        if (faller is Projectile projectile)
        {
            projectile.destroyAnimation = effect;
        }

        game.RunFor(1f);

        Assert.True(faller is Enemy enemy ? Fate(enemy) == "electricDeath" : faller.IsDestroyed, $"{what} survived");
        // A projectile goes out with its own destroyAnimation, a block with the line's
        // strikeEffect, and a bandit with neither.
        Assert.Equal(what == "projectile", Runtime.Current.Scenes.FindByName("Sparks") is not null);
        Assert.Equal(what == "block", Runtime.Current.Scenes.FindByName("Strike") is not null);
    }

    [Fact]
    public void TheHumResumesAtTheFirstStepAfterAStrikeHasSounded()
    {
        var line = Device<Electric>(Vector2.Zero, new Vector2(6f, 0.2f), GameLayers.Electric);
        var source = line.GetComponent<AudioSource>()!;
        // The idle hum is set up during the first step, so the clip can be read only after it.
        game.Step();
        Assert.Equal(("hum", true), (source.clip!.Name, source.loop));

        Drop("block", new Vector2(0f, 0.7f));
        // The zap lasts 0.2 s and starts only once the block has fallen to the line, so it is
        // still the current clip here; 0.3 s later it has run out.
        game.RunFor(0.2f);
        Assert.Equal(("zap", false), (source.clip!.Name, source.loop));

        game.RunFor(0.3f);
        Assert.Equal(("hum", true), (source.clip!.Name, source.loop));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void AnElectricButtonSwitchesItsLineOnOnce()
    {
        var line = Device<Electric>(new Vector2(5f, 0f), new Vector2(1f, 0.2f), GameLayers.Electric).SceneObject;
        var button = Device<ElectricButton>(Vector2.Zero, new Vector2(0.5f, 0.5f), trigger: true);
        button.line = line;
        // The button switches its line off at the start, although the line was created active.
        game.Step();
        Assert.False(line.ActiveSelf);

        // At 10 m/s the ball covers the 1.75 to the button's near edge in under 0.2 s, well within
        // the 0.5 s run.
        game.Throw(Projectile.Type.BowlingBall, 5, new Vector2(-2f, 0f), new Vector2(10f, 0f));
        game.RunFor(0.5f);
        Assert.True(button.pressed);
        Assert.True(line.ActiveSelf);
        Assert.Equal("click", button.GetComponent<AudioSource>()!.clip!.Name);

        // Both results of the first press are undone by hand, so a second reaction to the next
        // ball would show up as an active line or a new clip.
        line.SetActive(false);
        button.GetComponent<AudioSource>()!.clip = null;
        game.Throw(Projectile.Type.BowlingBall, 5, new Vector2(-2f, 0f), new Vector2(10f, 0f));
        game.RunFor(0.5f);
        Assert.False(line.ActiveSelf);
        Assert.Null(button.GetComponent<AudioSource>()!.clip);
    }

    [Fact]
    public void AKillZoneBreaksTheBlocksThatFallInAndLetsTheRestPass()
    {
        // The zone's top is at y = −2. A free fall of 1 s covers about 4.9, so both bodies get
        // there from y = 0.
        Device<KillZone>(new Vector2(0f, -3f), new Vector2(10f, 2f), GameLayers.KillZone, trigger: true);
        var block = game.AddBlock(1000f, position: new Vector2(-1f, 0f), body: true);
        var enemy = game.AddEnemy<DefaultEnemy>(10f, new Vector2(1f, 0f), falls: true);

        game.RunFor(1f);

        Assert.True(block.IsDestroyed);
        Assert.Equal(10, Level.Instance.futureScore);
        Assert.Equal("alive", Fate(enemy));
    }

    [Fact]
    public void AJointSnapsWhenAProjectilePassesThroughItsRope()
    {
        var block = game.AddBlock(1000f, position: new Vector2(0f, 2f), body: true);
        // The rope's trigger spans y 2.5 to 4.5, exactly from the block's top anchor (2 + 0.5) to
        // the fixed point above it.
        var rope = Device<Brickbat.Game.Devices.Joint>(new Vector2(0f, 3.5f), new Vector2(0.1f, 2f), trigger: true);
        var hold = rope.SceneObject.AddComponent<RopeJoint>();
        hold.body = block.GetComponent<RigidBody>();
        hold.anchor = new Vector2(0f, 0.5f);
        hold.connectedAnchor = new Vector2(0f, 4.5f);
        game.RunFor(0.5f);
        // Unheld, the block would have dropped about 1.2 in this half second, so staying near 2
        // shows that the joint carries it.
        Assert.Equal(2f, block.SceneObject.Position.Y, 0.1f);

        // The ball crosses the rope after about 0.25 s. The remaining 0.75 s of falling is worth
        // about 2.7, which takes the block from 2 to below 0.
        game.Throw(Projectile.Type.BowlingBall, 5, new Vector2(-3f, 3.5f), new Vector2(12f, 0f));
        game.RunFor(1f);

        Assert.True(rope.IsDestroyed);
        Assert.True(block.SceneObject.Position.Y < 0f, "the block falls once its rope is cut");
    }

    [Fact]
    public void ARopeSwingsWithItsLoadSoItIsCutWhereItIsSeen()
    {
        var hook = SceneObject.Create("hook");
        hook.Position = new Vector2(0f, 4.5f);
        var block = game.AddBlock(1000f, position: new Vector2(0f, 2f), body: true);
        var rope = SceneObject.Create("rope");
        var span = rope.AddComponent<RopeSpan>();
        span.from = hook;
        span.to = block.SceneObject;
        span.toAnchor = new Vector2(0f, 0.5f);

        // This puts the block's top anchor at (2, 4.5), level with the hook; the angle's tolerance
        // covers the little it falls in one step.
        block.SceneObject.Position = new Vector2(2f, 4f);
        game.Step();

        // Hanging from the hook toward the load's top, straight out to the right: its −y turned to +x.
        Assert.Equal(hook.Position, rope.Position);
        Assert.Equal(90f, rope.Rotation, 0.5f);
    }

    [Fact]
    public void APowerFieldVanishesAtTheFirstProjectile()
    {
        var field = Device<PowerField>(Vector2.Zero, new Vector2(0.3f, 3f));
        // The field to remove is the device's own object, so the component goes with it.
        field.field = field.SceneObject;

        game.Throw(Projectile.Type.BowlingBall, 5, new Vector2(-2f, 0f), new Vector2(10f, 0f));
        game.RunFor(0.4f);

        Assert.True(field.IsDestroyed);
    }

    [Fact]
    public void AnAcidBoxBurstsAtTheFirstProjectileAndFloodsItsZoneHalfASecondLater()
    {
        var box = Device<AcidBox>(Vector2.Zero, new Vector2(1f, 1f));
        // Fetched before the second box is added, while it is the only BoxCollider on the object.
        var intact = box.GetComponent<BoxCollider>()!;
        var burst = box.SceneObject.AddComponent<BoxCollider>();
        burst.size = new Vector2(1.4f, 0.4f);
        burst.Enabled = false;
        box.oldc = intact;
        box.newc = burst;
        var zone = SceneObject.Create("zone");
        zone.SetActive(false);
        box.damageZone = zone;

        game.Throw(Projectile.Type.BowlingBall, 5, new Vector2(-2f, 0f), new Vector2(10f, 0f));
        // The ball hits within 0.15 s, so at 0.3 s the box has burst but its half-second delay is
        // still running; at 0.8 s the delay is over.
        game.RunFor(0.3f);
        Assert.True(box.explosed);
        Assert.False(intact.Enabled);
        Assert.True(burst.Enabled);
        Assert.False(zone.ActiveSelf);

        game.RunFor(0.5f);
        Assert.True(zone.ActiveSelf);
        Assert.Equal([WorldGame.ExplosionPattern], game.Vibrations);

        // Switching the zone off by hand would expose a second burst: it would come back on, or a
        // second vibration would be recorded.
        zone.SetActive(false);
        game.Throw(Projectile.Type.BowlingBall, 5, new Vector2(-2f, -0.1f), new Vector2(10f, 0f));
        game.RunFor(1f);
        Assert.False(zone.ActiveSelf);
        Assert.Single(game.Vibrations);
    }

    /// <summary>Something dropped from <paramref name="at"/> under gravity: a projectile, a block or a bandit.</summary>
    private Component Drop(string what, Vector2 at)
    {
        switch (what)
        {
            case "projectile":
                var ball = game.Throw(Projectile.Type.BowlingBall, 5, at, new Vector2(0f, -4f));
                // Set after the throw so that the ball falls under gravity like the other fallers,
                // on top of its downward start of 4.
                ball.GetComponent<RigidBody>()!.gravityScale = 1f;
                return ball;
            case "block":
                return game.AddBlock(1000f, position: at, body: true);
            case "default bandit":
                return game.AddEnemy<DefaultEnemy>(1000f, at, falls: true);
            case "fat bandit":
                return game.AddEnemy<FatEnemy>(1000f, at, falls: true);
            // Any other label also ends up here, so a misspelt one would silently test an
            // explosive bandit.
            default:
                return game.AddEnemy<ExplosiveEnemy>(1000f, at, falls: true);
        }
    }
}
