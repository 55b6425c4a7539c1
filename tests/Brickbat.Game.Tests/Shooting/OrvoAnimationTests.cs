/*
 * Checks the hero's animation against what the player does on the shooting range. Pulling strongly
 * brings the aim pose and starts a half-second count, after which the throw's start point freezes
 * although the hand keeps moving. Releasing plays the throw animation, which holds until it is
 * over. A lost or won level overrides these poses.
 */
using System.Numerics;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.Tests.Shooting;

public sealed class OrvoAnimationTests
{
    /// <summary>
    /// 0.3 s ends before the freeze at half a second and 1.1 s well after it, so the rows cover
    /// both sources of the start point.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(1.1f, true)]
    public void AThrowStartsFromTheHandAtReleaseOrWhereItWasHalfASecondIntoTheAim(float held, bool frozen)
    {
        using var range = new ShootingRange();
        range.Drag(ShootingRange.StrongPull);
        var frozenAt = Vector2.Zero;
        for (var time = 0f; time < held; time += range.Host.FrameTime)
        {
            range.Step();
            // Records the point on the first frame that reports the freeze; zero stands for "not
            // recorded yet".
            if (range.Animation.changePoint && frozenAt == Vector2.Zero)
            {
                frozenAt = range.Animation.shootPoint;
            }
        }

        // Read before the release, whose step may move the bone on.
        var hand = range.Animation.shootBone!.WorldPosition;
        Assert.Equal(frozen, range.Animation.changePoint);
        range.Release();

        if (frozen)
        {
            Assert.Equal(frozenAt, range.Hero.shootPos);
            // Without visible movement, a frozen point could not be told from the hand's current
            // place.
            Assert.True(Vector2.Distance(hand, frozenAt) > 0.005f, "the hand kept moving after the freeze");
        }
        else
        {
            Assert.Equal(hand, range.Hero.shootPos, new VectorTolerance(0.02f));
        }
    }

    [Fact]
    public void AimingAgainBeforeTheFreezeRestartsItsHalfSecond()
    {
        using var range = new ShootingRange();
        range.Drag(ShootingRange.StrongPull);
        range.RunFor(0.3f);
        // Back to a weak pull: the hero idles; then strong again, a new aim pose.
        range.Host.PointerMove(ShootingRange.PressPoint);
        range.Step(2);
        Assert.Same(range.Animation.idle, range.Animation.currentAnimation);
        range.Host.PointerMove(ShootingRange.PressPoint - ShootingRange.StrongPull);
        range.Step();
        Assert.Same(range.Animation.aim, range.Animation.currentAnimation);

        // Both aims together last over 0.7 s, yet nothing is frozen, because the count began again
        // with the second one. At about 0.55 s of that aim the freeze is due.
        range.RunFor(0.4f);
        Assert.False(range.Animation.changePoint);
        range.RunFor(0.15f);
        Assert.True(range.Animation.changePoint);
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
