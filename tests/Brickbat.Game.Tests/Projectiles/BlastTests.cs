/*
 * Tests blasts in a headless physics scene: the damage by offset, the spread from barrel to
 * barrel, the reuse of the effect, and how a projectile sets off a barrel by touch or through a
 * detonator. xunit makes a new instance for each case, so each has its own ThrowRange, which
 * Dispose tears down. The tests of the blast itself place objects, step once and call Explosion2D
 * directly; the others throw a ball and run the physics.
 */
using System.Numerics;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;
using Brickbat.Game.Projectiles;

namespace Brickbat.Game.Tests.Projectiles;

public sealed class BlastTests : IDisposable
{
    private static readonly Vector2 Centre = new(0f, 5f);
    private readonly ThrowRange range = new();

    public void Dispose() => range.Dispose();

    /// <summary>
    /// Each expected value is 100 / max(|dx|, 0.5) / max(|dy|, 0.5). So (2, 1) gives 50, while (3,
    /// 0) counts its zero height as 0.5 and gives 100 / 3 / 0.5, about 66.67.
    /// </summary>
    public static TheoryData<float, float, float> BarrelCases => new()
    {
        // offset of the block from the barrel, damage for a power of 100
        { 2f, 1f, 50f },
        { 2f, -1f, 50f },
        { -0.3f, 0.7f, 100f / 0.5f / 0.7f },
        { 3f, 0f, 100f / 3f / 0.5f },
        { 0f, -1.25f, 100f / 0.5f / 1.25f },
    };

    /// <summary>Damage divides by each offset separately; one level with or straight above the centre takes a large but finite hit.</summary>
    [Theory]
    [MemberData(nameof(BarrelCases))]
    public void ABarrelHurtsByItsOffsetsFromTheBlast(float dx, float dy, float damage)
    {
        var barrel = range.Barrel("Barrel", Centre, radius: 3.5f);
        // The farthest case is 3 units off, inside the radius of 3.5, and the largest hit is 160
        // of 1000, so the block survives and its strength can be read.
        var block = range.Block("Block", Centre + new Vector2(dx, dy), 1000f, floating: true, size: 0.2f);
        range.Step();
        Brickbat.Engine.Hosting.Runtime.Current.Logger.ShowDebug = true; // each target's name is a debug trace

        barrel.Explosion2D(Centre);

        Assert.Equal(1000f - damage, block.currentStrength, 3);
        Assert.Equal(1, range.Count("Boom"));
        Assert.Contains("Block", range.LogLines);
    }

    [Fact]
    public void AChainOfBarrelsExplodesEachOnceInOneFrame()
    {
        // Barrels stand 1.5 apart with a radius of 2, so A reaches B but not C, and the block,
        // whose near edge is at x = 4, is in reach of C alone. A loss of 100 / 1.5 / 0.5, about
        // 133.33, shows that C went off once.
        var first = range.Barrel("A", Centre);
        var second = range.Barrel("B", Centre + new Vector2(1.5f, 0f));
        var third = range.Barrel("C", Centre + new Vector2(3f, 0f));
        var block = range.Block("Block", Centre + new Vector2(4.5f, 0f), 1000f, floating: true);
        range.Step();

        first.Explosion2D(Centre);

        // Counted before the next step, so the whole chain has to run inside the one Explosion2D
        // call.
        Assert.Equal(3, range.Count("Boom"));
        Assert.False(first.canBoom || second.canBoom || third.canBoom);
        Assert.Equal(1000f - (100f / 1.5f / 0.5f), block.currentStrength, 3);
        range.Step();
        Assert.True(first.IsDestroyed && second.IsDestroyed && third.IsDestroyed);
    }

    [Fact]
    public void ABlastsEffectGoesBackToItsPoolAndBurstsAfreshForTheNextBlast()
    {
        var first = range.Barrel("A", Centre);
        var second = range.Barrel("B", Centre + new Vector2(10f, 0f));
        range.Step();
        first.Explosion2D(Centre);
        var effect = Boom();
        range.Step(3);
        Assert.Equal(0, range.Count("Boom"));

        second.Explosion2D(second.SceneObject.Position);

        Assert.Same(effect, Boom());
        Assert.Equal(second.SceneObject.Position, effect.Position);
        // Sparks left over from the first blast would push this above one burst, and a missed
        // restart would leave it short.
        Assert.Equal(ThrowRange.SparksBurst, effect.GetComponentInChildren<ParticleEmitter>()!.AliveCount);
    }

    private SceneObject Boom() => range.Runtime.Scenes.ActiveScene.Roots.Single(root => root.Name == "Boom");

    /// <summary>
    /// With exploseByCollision true the barrel ignores the projectile; with false the hit sets it
    /// off.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AProjectileSetsOffABarrelUnlessItOnlyBlowsByOtherMeans(bool exploseByCollision, bool exploded)
    {
        var barrel = range.Barrel("Barrel", Centre);
        barrel.exploseByCollision = exploseByCollision;
        // The gap is 2 - 0.25 - 0.4 = 1.35, which the ball covers at 10 units a second in about
        // 0.14 s, inside the 0.3 s run.
        range.Throw(Projectile.Type.BowlingBall, Centre - new Vector2(2f, 0f), new Vector2(10f, 0f), gravityScale: 0f);

        range.RunFor(0.3f);

        Assert.Equal(exploded, barrel.IsDestroyed);
    }

    [Fact]
    public void ADetonatorSetsOffItsBarrelsOnceAndShowsItselfPressed()
    {
        var pressed = new Sprite("Pressed", Vector2.Zero, []);
        var detonator = Detonator(pressed, range.Barrel("Barrel", new Vector2(6f, 5f)));
        // With this flag set a projectile cannot set the barrel off, so its destruction has to
        // come from the detonator.
        detonator.explosiveObjects[0].exploseByCollision = true;
        range.Step();

        range.Throw(Projectile.Type.BowlingBall, Centre - new Vector2(2f, 0f), new Vector2(10f, 0f), gravityScale: 0f);
        range.RunFor(1.5f);
        Assert.True(detonator.explosiveObjects[0].IsDestroyed);
        Assert.Same(pressed, detonator.GetComponent<SpriteRenderer>()!.sprite);
        // A blast vibrates once, so an unchanged count after the second ball means no second
        // blast.
        var vibrations = range.Vibrations;

        range.Throw(Projectile.Type.BowlingBall, Centre - new Vector2(2f, 0f), new Vector2(10f, 0f), gravityScale: 0f);
        range.RunFor(1.5f);

        Assert.Equal(vibrations, range.Vibrations);
    }

    [Fact]
    public void ADetonatorWithoutBarrelsStaysUnpressed()
    {
        var detonator = Detonator(new Sprite("Pressed", Vector2.Zero, []));

        range.Throw(Projectile.Type.BowlingBall, Centre - new Vector2(2f, 0f), new Vector2(10f, 0f), gravityScale: 0f);
        range.RunFor(0.5f);

        Assert.Null(detonator.GetComponent<SpriteRenderer>()!.sprite);
    }

    private Detonator Detonator(Sprite pressed, params ExplosiveObject[] barrels)
    {
        var button = Engine.Scenes.SceneObject.Create("Detonator");
        button.Layer = GameLayers.Platform;
        button.Position = Centre;
        button.AddComponent<BoxCollider>().size = new Vector2(0.5f, 1f);
        button.AddComponent<SpriteRenderer>();
        var detonator = button.AddComponent<Detonator>();
        detonator.explosiveObjects = barrels;
        detonator.pressed = pressed;
        return detonator;
    }
}
