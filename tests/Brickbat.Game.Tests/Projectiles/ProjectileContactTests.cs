/*
 * Checks what happens when a projectile touches a block, the ground or a bandit, and which of the
 * two survives. Each test throws on a ThrowRange that already has ground, runs for a time chosen
 * from the distance and speed, and then reads the flags. Basketballs and bowling balls fly without
 * gravity so that they hit at a known height, while flowerpots fall.
 */
using System.Numerics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Projectiles;
using Brickbat.Game.World;

namespace Brickbat.Game.Tests.Projectiles;

public sealed class ProjectileContactTests : IDisposable
{
    private readonly ThrowRange range = new();

    public ProjectileContactTests() => range.Ground();

    public void Dispose() => range.Dispose();

    /// <summary>
    /// The limit lies at a strength of 100: a block at 99.9 is smashed, and one at 100 stops the
    /// pot. In the second row the strong upper block shields the weak lower one, which stays whole.
    /// </summary>
    public static TheoryData<float, float, bool, bool, bool> FlowerpotCases => new()
    {
        // upper block's strength, lower block's strength: upper broken, lower broken, pot shattered on the lower
        { 99.9f, 99.9f, true, true, true },
        { 100f, 99.9f, false, false, false },
        { 99.9f, 100f, true, false, true },
    };

    /// <summary>A pot dropped on two stacked blocks: it smashes weak ones, at most two, and shatters on the second or on a strong one.</summary>
    [Theory]
    [MemberData(nameof(FlowerpotCases))]
    public void AFlowerpotSmashesAtMostTwoWeakBlocksAndShattersOnAStrongOne(
        float upperStrength, float lowerStrength, bool upperBroken, bool lowerBroken, bool reachedLower)
    {
        var lower = range.Block("Lower", new Vector2(0f, 0.5f), lowerStrength);
        var upper = range.Block("Upper", new Vector2(0f, 1.5f), upperStrength);
        // The stack settles first, so that the pot meets blocks at rest.
        range.Step(30);
        var pot = range.Throw(Projectile.Type.Flowerpot, new Vector2(0f, 3f), new Vector2(0f, -4f));

        // As the pot's template has it: its hit alone must not weaken a strong block before the pot judges it.
        pot.damage = 0;

        range.RunFor(1.5f);

        Assert.Equal(upperBroken, upper.IsDestroyed);
        Assert.Equal(lowerBroken, lower.IsDestroyed);
        Assert.True(pot.IsDestroyed);
        // The counter goes up for the block the pot passes through, not for the one it shatters
        // on, so two smashed blocks still leave it at 1.
        Assert.Equal(reachedLower ? 1 : 0, pot.flowerpotCounter);
        Assert.Equal(1, range.Count("Shards"));
    }

    [Fact]
    public void AFlowerpotShattersOnTheGroundAndLeavesItsBreakEffect()
    {
        var pot = range.Throw(Projectile.Type.Flowerpot, new Vector2(0f, 1f), new Vector2(0f, -3f));

        range.RunFor(0.5f);

        Assert.True(pot.IsDestroyed);
        Assert.Equal(1, range.Count("Shards"));
    }

    [Fact]
    public void ABasketballKillsAPlainBanditAndFliesOn()
    {
        var bandit = range.Enemy<DefaultEnemy>("Bandit", new Vector2(3f, 0.8f));
        // The ball has 3 - 0.4 - 0.25 = 2.35 units to cover before contact, about 0.29 seconds at
        // a speed of 8, so the run extends past the hit.
        var ball = range.Throw(Projectile.Type.BasketballBall, new Vector2(0f, 1f), new Vector2(8f, 0f), gravityScale: 0f);

        range.RunFor(0.5f);

        Assert.True(bandit.dead);
        Assert.False(ball.IsDestroyed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABasketballEndsOnAFatOrAnExplosiveBandit(bool explosive)
    {
        Enemy bandit = explosive
            ? range.Enemy<ExplosiveEnemy>("Bandit", new Vector2(3f, 0.8f))
            : range.Enemy<FatEnemy>("Bandit", new Vector2(3f, 0.8f));
        var ball = range.Throw(Projectile.Type.BasketballBall, new Vector2(0f, 1f), new Vector2(8f, 0f), gravityScale: 0f);

        // Contact comes at about 0.29 seconds, so here the ball has already hit and still exists:
        // its removal follows a little later, within the next 0.8 seconds.
        range.RunFor(0.4f);
        Assert.False(ball.IsDestroyed);
        range.RunFor(0.8f);

        Assert.True(ball.IsDestroyed);
        // The explosive bandit dies of the hit, but the fat one survives it.
        Assert.Equal(explosive, bandit.dead);
    }

    [Fact]
    public void TwoProjectilesBreakingOneBlockInOneStepBreakItOnce()
    {
        // Each ball deals 10 and both count: 15 - 10 - 10 = -5. The score must still appear only
        // once, although the second hit finds the block already broken.
        var block = range.Block("Block", new Vector2(0f, 3f), 15f, floating: true);
        block.scoreText = new Template("Score", new SceneObject("Score"));
        range.Throw(Projectile.Type.BowlingBall, new Vector2(-2f, 3f), new Vector2(12f, 0f), gravityScale: 0f);
        // Mirrors the first throw in distance and speed, so that both balls reach the block in the
        // same step.
        range.Throw(Projectile.Type.BowlingBall, new Vector2(2f, 3f), new Vector2(-12f, 0f), gravityScale: 0f);

        range.RunFor(0.2f);

        Assert.True(block.IsDestroyed);
        Assert.Equal(-5f, block.currentStrength);
        Assert.Equal(1, range.Count("Score"));
    }
}
