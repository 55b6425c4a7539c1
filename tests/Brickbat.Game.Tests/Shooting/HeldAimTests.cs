/*
 * Feeds keys, a gamepad or clicks to a ShootingRange's host and checks the pull that results, on
 * the hero while aiming and in ThrowHistory after the throw. Input takes effect when the range
 * steps, so Tap and Click each queue theirs and run one frame. Launched waits for the projectile
 * and returns what two ways of aiming can be compared by. The Single and Empty checks on the
 * shared ThrowHistory rely on it being empty when a range starts.
 */
using System.Numerics;
using Brickbat.Engine.Input;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Storage;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.Tests.Shooting;

/// <summary>Aiming without a held button: the arrows, the gamepad's stick, and click to aim.</summary>
public sealed class HeldAimTests
{
    /// <summary>Where the keys' first aim starts for the shipped hero: half its longest pull on each axis.</summary>
    private static readonly Vector2 FirstKeyPull = new(275f, 275f);

    [Fact]
    public void AThrowAimedWithTheKeysShowsTheDotsAndFliesAndRecordsAsADragOfTheSamePull()
    {
        int dotsWhileAiming;
        ThrowRecord keyRecord, mouseRecord;
        Vector2 keyVelocity, mouseVelocity;
        using (var keys = new ShootingRange())
        {
            // A single tap both starts the aim at FirstKeyPull and moves it one coarse step, so
            // the pull is 275 plus CoarseStep across and 275 up.
            Tap(keys, Key.Right);
            dotsWhileAiming = keys.DotsShown;
            Tap(keys, Key.Space);
            (keyRecord, keyVelocity) = Launched(keys);
        }

        // The keys' range is disposed before this one is built, because both record into the same
        // ThrowHistory and each must find its own throw alone there.
        using (var mouse = new ShootingRange())
        {
            mouse.Drag(FirstKeyPull + new Vector2(HeldAim.CoarseStep, 0f));
            mouse.Release();
            (mouseRecord, mouseVelocity) = Launched(mouse);
        }

        Assert.True(dotsWhileAiming > 0);
        // Pull and velocity are compared without a tolerance: the two ways of aiming must give
        // identical numbers.
        Assert.Equal(mouseRecord.Pull, keyRecord.Pull);
        Assert.Equal(mouseVelocity, keyVelocity);
    }

    [Fact]
    public void ArrowsStepCoarselyOrWithShiftFinelyAndRepeatWhileHeld()
    {
        using var range = new ShootingRange();
        Tap(range, Key.Right);
        // For an aim held without the pointer, startPos reads directly as the pull, which is why
        // it is compared with FirstKeyPull below.
        var afterCoarse = range.Hero.startPos;
        range.Host.HoldKey(Key.Shift);
        Tap(range, Key.Left);
        range.Host.ReleaseKey(Key.Shift);
        var afterFine = range.Hero.startPos;
        range.Host.HoldKey(Key.Down);
        range.RunFor(HeldAim.RepeatDelay + (10 * HeldAim.RepeatInterval));
        range.Host.ReleaseKey(Key.Down);
        var afterHeld = range.Hero.startPos;

        Assert.Equal(FirstKeyPull + new Vector2(HeldAim.CoarseStep, 0f), afterCoarse);
        Assert.Equal(afterCoarse - new Vector2(HeldAim.FineStep, 0f), afterFine);
        // The press itself makes a step before the repeats begin, and frames do not fall exactly
        // on the repeat times, so 10 to 13 steps are accepted. The fine step before it moved only
        // X, leaving Y free to measure this.
        Assert.InRange(afterFine.Y - afterHeld.Y, 10 * HeldAim.CoarseStep, 13 * HeldAim.CoarseStep);
        Assert.True(range.Hero.aiming);
        Assert.Empty(range.Thrown);
    }

    [Fact]
    public void EscDropsAHeldAimWithoutAThrowAndTheNextArrowTakesItUpWhereItWas()
    {
        using var range = new ShootingRange();
        Tap(range, Key.Up);
        Tap(range, Key.Escape);
        var droppedAiming = range.Hero.aiming;
        var dotsAfterDrop = range.DotsShown;
        Tap(range, Key.Up);

        Assert.False(droppedAiming);
        Assert.Equal(0, dotsAfterDrop);
        // Two coarse steps prove that the aim was kept: had Esc reset it, the second tap would
        // start over and end one step above FirstKeyPull.
        Assert.Equal(FirstKeyPull + new Vector2(0f, 2 * HeldAim.CoarseStep), range.Hero.startPos);
        Assert.Empty(ThrowHistory.Instance.Throws);
    }

    [Fact]
    public void ThePadAimsWithTheStickAndThrowsWithAAndPullingItOutMidAimBreaksNothing()
    {
        using var range = new ShootingRange();
        range.Host.ConnectPad(true);
        range.Host.MoveStick(new Vector2(1f, 0f));
        range.Step(10);
        var pushed = range.Hero.startPos;
        // The stick was never moved back to the centre, yet the aim must stand still for the ten
        // frames without a pad.
        range.Host.ConnectPad(false);
        range.Step(10);
        var unplugged = range.Hero.startPos;
        range.Host.ConnectPad(true);
        // The pad returns and A is pressed within the same frame; the throw must carry exactly the
        // pull from before the unplugging.
        range.Host.PressPad(PadButton.A);
        range.Step();

        Assert.True(pushed.X > FirstKeyPull.X);
        Assert.Equal(pushed, unplugged);
        Assert.Equal(pushed, Assert.Single(ThrowHistory.Instance.Throws).Pull);
    }

    [Fact]
    public void ClickToAimTakesTheAimOnTheHeroFollowsThePointerAndThrowsOnTheNextClick()
    {
        using var range = new ShootingRange();
        Preferences.SetInt(ClickToAim.PreferenceKey, 1);
        var camera = SceneObject.Create("Camera").AddComponent<Camera>();
        var onHero = camera.WorldToScreen(range.Hero.SceneObject.Position);
        var pull = ShootingRange.StrongPull;

        // A click 300 pixels beside the hero must not take up an aim.
        Click(range, onHero + new Vector2(300f, 0f));
        var aimingAfterMiss = range.Hero.aiming;
        Click(range, onHero);
        range.Host.PointerMove(onHero - pull);
        range.Step();
        var dotsWhileAiming = range.DotsShown;
        // The second click lands where the pointer already is, so the recorded pull is the
        // pointer's distance from the first click, pixel for pixel.
        Click(range, onHero - pull);

        Assert.False(aimingAfterMiss);
        Assert.True(dotsWhileAiming > 0);
        Assert.Equal(pull, Assert.Single(ThrowHistory.Instance.Throws).Pull);
    }

    [Fact]
    public void ARightClickOrEscDropsAnAimTakenByClicking()
    {
        using var range = new ShootingRange();
        Preferences.SetInt(ClickToAim.PreferenceKey, 1);
        var onHero = SceneObject.Create("Camera").AddComponent<Camera>().WorldToScreen(range.Hero.SceneObject.Position);
        var dropped = new List<bool>();

        Click(range, onHero);
        range.Host.PointerSecondaryPress();
        range.Step();
        // The state is noted right after each drop, since the next click takes up a new aim.
        dropped.Add(!range.Hero.aiming);
        Click(range, onHero);
        Tap(range, Key.Escape);
        dropped.Add(!range.Hero.aiming);

        Assert.Equal([true, true], dropped);
        Assert.Empty(ThrowHistory.Instance.Throws);
    }

    private static void Tap(ShootingRange range, Key key)
    {
        range.Host.PressKey(key);
        range.Step();
    }

    private static void Click(ShootingRange range, Vector2 at)
    {
        // Press and release fall within one frame, so no drag is ever held; in the normal mode
        // such a tap throws nothing.
        range.Host.PointerDown(at);
        range.Host.PointerUp();
        range.Step();
    }

    /// <summary>The throw's record, and its projectile's velocity after its first step.</summary>
    private static (ThrowRecord Record, Vector2 Velocity) Launched(ShootingRange range)
    {
        // The projectile leaves the hand some frames after the release, so call this only once a
        // throw has been made: without one the loop has no end.
        while (range.Thrown.Count == 0)
        {
            range.Step();
        }

        range.Step();
        return (Assert.Single(ThrowHistory.Instance.Throws), range.Thrown[0].GetComponent<RigidBody>()!.Velocity);
    }
}
