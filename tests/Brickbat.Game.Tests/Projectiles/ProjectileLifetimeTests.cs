/*
 * Covers the rules that remove a projectile without a hit, and the spin of its model. The throws
 * have no gravity and no ground, so speed stays as given and no contact interferes. Removal is
 * bracketed by two runs, one ending just before the expected moment and one just after it.
 */
using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Game.Projectiles;

namespace Brickbat.Game.Tests.Projectiles;

public sealed class ProjectileLifetimeTests : IDisposable
{
    private readonly ThrowRange range = new();

    public void Dispose() => range.Dispose();

    [Theory]
    [InlineData(Projectile.Type.BowlingBall, true)]
    [InlineData(Projectile.Type.BasketballBall, true)]
    [InlineData(Projectile.Type.Flowerpot, false)]
    public void ASlowProjectileIsRemovedEightTenthsOfASecondLaterExceptAFlowerpot(Projectile.Type type, bool removed)
    {
        var ball = range.Throw(type, new Vector2(0f, 5f), new Vector2(0.1f, 0f), gravityScale: 0f);

        range.RunFor(0.75f);
        Assert.False(ball.IsDestroyed);
        range.RunFor(0.1f);

        Assert.Equal(removed, ball.IsDestroyed);
    }

    [Fact]
    public void AProjectileNotYetPushedIsNotSlow()
    {
        var ball = range.Throw(Projectile.Type.BowlingBall, new Vector2(0f, 5f), Vector2.Zero, gravityScale: 0f);

        // Well beyond the 0.8 seconds that would remove a slow ball, so a speed of exactly zero
        // must not start that countdown.
        range.RunFor(2f);

        Assert.False(ball.IsDestroyed);
    }

    [Fact]
    public void NoProjectileOutlivesItsTimeLimitAndRemoval()
    {
        // A speed of 3 keeps the slow rule out of play, which leaves the time limit as the cause
        // of removal.
        var ball = range.Throw(Projectile.Type.BowlingBall, new Vector2(0f, 5f), new Vector2(3f, 0f), gravityScale: 0f);

        range.RunFor(6.25f);
        Assert.False(ball.IsDestroyed);
        range.RunFor(0.1f);

        Assert.True(ball.IsDestroyed);
    }

    [Fact]
    public void TheModelSpinsPerFrameWithTheHorizontalSpeedButNotWhileTheWorldIsPaused()
    {
        var ball = range.Throw(Projectile.Type.BowlingBall, new Vector2(0f, 5f), new Vector2(2f, 0f), gravityScale: 0f);
        range.Step();
        var model = ball.model!;
        var before = model.LocalRotation;

        range.Step(3);
        // Each frame turns the model by 2 * 30 / -10 = -6, so three frames give -18.
        Assert.Equal(before + (3 * 2f * 30f / -10f), model.LocalRotation, 3);

        Time.TimeScale = 0f;
        var paused = model.LocalRotation;
        range.Step(10);
        Assert.Equal(paused, model.LocalRotation);

        Time.TimeScale = 0.5f;
        range.Step();
        // At half time scale one frame still turns it by the full 6: the scale stops the spin at
        // zero but does not slow it.
        Assert.Equal(paused - 6f, model.LocalRotation, 3);
    }
}
