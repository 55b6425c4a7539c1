using System.Numerics;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.Tests.Shooting;

public sealed class OrvoAnimationTests
{
    /// <summary>
    /// A drag released after some seconds of aim (a negative time aims, drops to a weak pull for that long and aims
    /// again) against the same pull thrown as the prover throws, in a runtime nobody watches: both leave from the
    /// same point, and while aiming the held projectile is drawn in the moving hand.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f)]
    [InlineData(0.3f, 0f, 0f)]
    [InlineData(1.1f, 0f, 0f)]
    [InlineData(-0.3f, 0f, 0f)]
    [InlineData(0.8f, -7f, 0f)]
    [InlineData(0.2f, 4f, -2.5f)]
    public void ADragAndAPlannedThrowLeaveFromTheSamePoint(float held, float heroX, float heroY)
    {
        var heroAt = new Vector2(heroX, heroY);
        Assert.Equal(PlannedThrowFrom(heroAt), DraggedThrowFrom(heroAt, held));
    }

    private static Vector2 DraggedThrowFrom(Vector2 heroAt, float held)
    {
        using var range = new ShootingRange(heroAt: heroAt);
        range.Drag(ShootingRange.StrongPull);
        if (held < 0f)
        {
            range.RunFor(-held);
            range.Host.PointerMove(ShootingRange.PressPoint);
            range.Step(2);
            range.Host.PointerMove(ShootingRange.PressPoint - ShootingRange.StrongPull);
            range.Step();
        }

        range.RunFor(MathF.Abs(held));
        Assert.Same(range.Animation.aim, range.Animation.currentAnimation);
        Assert.Equal(range.Animation.shootBone!.WorldPosition, range.Hero.projectilePoint, new VectorTolerance(0.02f));
        range.Release();
        return range.Hero.shootPos;
    }

    private static Vector2 PlannedThrowFrom(Vector2 heroAt)
    {
        using var range = new ShootingRange(heroAt: heroAt, presents: false);
        range.RunFor(1f);
        Assert.True(range.Hero.Throw(ShootingRange.StrongPull));
        return range.Hero.shootPos;
    }

    [Fact]
    public void TheThrowAnimationPlaysThroughThenClearsTheAimEvenMidDrag()
    {
        using var range = new ShootingRange();
        range.Drag(ShootingRange.StrongPull);
        range.Release();
        range.Step();
        Assert.Same(range.Animation.shoot, range.Animation.currentAnimation);
        Assert.Equal(OrvoAnimation.State.Shoot, range.Animation.currentState);

        // A new strong drag during the throw does not change the pose.
        range.RunFor(0.35f);
        // A ball in flight would block the new aim, so it is removed, and a step lets the removal
        // take effect before the drag.
        range.Balls.Children[0].Destroy();
        range.Step();
        range.Drag(ShootingRange.StrongPull);
        Assert.True(range.Hero.showAim);
        Assert.Same(range.Animation.shoot, range.Animation.currentAnimation);

        // Completes the length of the throw animation. The drag is still held, so the hero goes
        // straight to the aim pose.
        range.RunFor(range.Animation.shoot!.Duration - 0.35f);
        Assert.Equal(OrvoAnimation.State.Aim, range.Animation.currentState);
        Assert.Same(range.Animation.aim, range.Animation.currentAnimation);
    }

    /// <summary>
    /// The flags are set before a strong drag, which would otherwise bring the aim pose.
    /// </summary>
    [Theory]
    [InlineData(true, false, "sad")]
    [InlineData(false, true, "happy")]
    public void ALostOrWonLevelMournsOrCheersWhateverThePlayerDoes(bool lose, bool win, string animation)
    {
        using var range = new ShootingRange();
        range.Level.lose = lose;
        range.Level.win = win;
        range.Drag(ShootingRange.StrongPull);

        Assert.Equal(animation, range.Animation.currentAnimation!.AnimationName);
    }
}
