/*
 * Checks that a throw depends on stage steps and not on frame rate, and that the R key repeats the
 * last throw. Both tests read the step, pull and launch point from ThrowHistory after driving a
 * ShootingRange. Fly runs a whole throw at a chosen frame time, while Launched waits for the next
 * ball and reads its velocity.
 */
using System.Numerics;
using Brickbat.Engine.Input;
using Brickbat.Engine.Physics;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.Tests.Shooting;

public sealed class ThrowReplayTests
{
    [Fact]
    public void AThrowReleasedAtTheSameStepFliesTheSameWhateverTheFrameRate()
    {
        // The slow run goes first because its frames span several steps and may pass 60 or 120;
        // the steps it really reached become the targets of the fast run.
        var (release, seen, slow) = Fly(1f / 24f, releaseAt: 60, watchUntil: 120);
        var (sameRelease, sameSeen, fast) = Fly(1f / 60f, releaseAt: release, watchUntil: seen);

        Assert.Equal(release, sameRelease);
        Assert.Equal(seen, sameSeen);
        Assert.Equal(slow, fast);
    }

    [Fact]
    public void RRepeatsTheLastThrowOfTheStageAndRecordsItTooLeavingWhereTheDragBegan()
    {
        using var range = new ShootingRange();
        // With nothing thrown on this stage yet, R must neither throw nor record.
        range.Host.PressKey(Key.R);
        range.Step();
        Assert.Empty(ThrowHistory.Instance.Throws);

        range.Drag(ShootingRange.StrongPull);
        var dragStart = range.Hero.startPos;
        range.Release();
        var (first, firstVelocity) = Launched(range);
        // Launched takes the first ball in the container, so the first throw's ball has to be gone
        // before the repeat is awaited.
        first.SceneObject.Destroy();
        range.Step();

        range.Host.PressKey(Key.R);
        range.Step();
        var (_, secondVelocity) = Launched(range);

        Assert.Equal(2, ThrowHistory.Instance.Throws.Count);
        Assert.All(ThrowHistory.Instance.Throws, record => Assert.Equal(new ThrowRecord(1, "bowling", ShootingRange.StrongPull, record.Step, record.From), record));
        Assert.Equal(ThrowHistory.Instance.Throws[0].From, ThrowHistory.Instance.Throws[1].From);
        Assert.Equal(firstVelocity, secondVelocity);
        // The range starts with five bowling balls, and the repeat costs one like the drag did: 5
        // - 2 = 3.
        Assert.Equal(3, range.Stock.projectilesCount);
        Assert.Equal(dragStart, range.Hero.startPos); // a repeat throws its pull without pretending a drag
    }

    /// <summary>A throw from a fixed launch point released at a stage step, and where the ball is at another.</summary>
    private static (long Release, long Seen, Vector2 Where) Fly(float frameTime, long releaseAt, long watchUntil)
    {
        using var range = new ShootingRange();
        range.Host.FrameTime = frameTime;
        // The launch point is set by hand, so both runs throw from the same place whatever their
        // frame times do to the hero's pose.
        range.Animation.canChangeAnimation = false;
        range.Hero.shootPoint = new Vector2(0, 1);
        range.Drag(ShootingRange.StrongPull);

        // The release frame runs its steps first: stop short of the step by at most one frame's worth.
        var stepsPerFrame = (long)MathF.Ceiling(frameTime * 60f);
        // At 1/24 s a frame is worth 2.5 steps, rounded up to 3, so the loop ends once step 57 is
        // reached.
        while (range.Hero.StageStep < releaseAt - stepsPerFrame)
        {
            range.Step();
        }

        range.Release();
        var release = ThrowHistory.Instance.Throws[^1].Step;
        while (range.Hero.StageStep < watchUntil)
        {
            range.Step();
        }

        return (release, range.Hero.StageStep, Assert.Single(range.Thrown).Position);
    }

    /// <summary>The next projectile, and its velocity after its first step.</summary>
    private static (RigidBody Body, Vector2 Velocity) Launched(ShootingRange range)
    {
        while (range.Thrown.Count == 0)
        {
            range.Step();
        }

        var body = range.Thrown[0].GetComponent<RigidBody>()!;
        return (body, body.Velocity);
    }
}
