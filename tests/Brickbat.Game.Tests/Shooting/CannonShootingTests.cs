using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;
using Brickbat.Game.Core;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.Tests.Shooting;

public sealed class CannonShootingTests
{
    /// <summary>
    /// One fixed physics step in seconds, used to predict velocities and positions.
    /// </summary>
    private const float Step = 1f / 60f;

    /// <summary>
    /// A force exactly at the minimum is strong: (50, 25) gives (100, 50). Falling short in one
    /// component is enough to be weak: 49.5 x 2 = 99 is below 100. The comparison keeps the sign,
    /// so a backward pull of -400 is weak however long it is. Capping changes (1800, 600) to (1000,
    /// 600).
    /// </summary>
    public static TheoryData<Vector2, Vector2, bool> Pulls => new()
    {
        // pull (start minus pointer), force, weak: power 2, minimum (100, 50), maximum (1000, 800)
        { new Vector2(200, 100), new Vector2(400, 200), false },
        { new Vector2(50, 25), new Vector2(100, 50), false },
        { new Vector2(49.5f, 100), new Vector2(99, 200), true },
        { new Vector2(200, 24.5f), new Vector2(400, 49), true },
        { new Vector2(-200, 100), new Vector2(-400, 200), true },
        // each component is capped on its own, so a long pull also turns
        { new Vector2(900, 300), new Vector2(1000, 600), false },
        { new Vector2(900, 900), new Vector2(1000, 800), false },
    };

    [Theory]
    [MemberData(nameof(Pulls))]
    public void TheForceIsThePullTimesThePowerCappedPerComponentAndWeakBelowTheMinimum(Vector2 pull, Vector2 force, bool weak)
    {
        var launcher = new CannonShooting
        {
            power = 2f,
            minShootPower = new Vector2(100, 50),
            maxShootPower = new Vector2(1000, 800),
            startPos = new Vector2(1000, 600),
        };

        // The pointer position is the start minus the pull. ShootForce also sets weakPower, so it
        // has to run before the next assertion.
        Assert.Equal(force, launcher.ShootForce(launcher.startPos - pull));
        Assert.Equal(weak, launcher.weakPower);
    }

    /// <summary>
    /// The ways a drag can end; only the first leads to a throw.
    /// </summary>
    public enum Release
    {
        StrongPull,
        WeakPull,
        TapInOneFrame,
        WhileAProjectileFlies,
        WhilePaused,
        AfterCancel,
        PulledFromAButton,
    }

    [Theory]
    [InlineData(Release.StrongPull, 1)]
    [InlineData(Release.WeakPull, 0)]
    [InlineData(Release.TapInOneFrame, 0)]
    [InlineData(Release.WhileAProjectileFlies, 0)]
    [InlineData(Release.WhilePaused, 0)]
    [InlineData(Release.AfterCancel, 0)]
    [InlineData(Release.PulledFromAButton, 0)]
    public void OnlyAStrongPullReleasedWithNothingInFlightThrows(Release release, int throws)
    {
        using var range = new ShootingRange();
        // Any child of the balls' parent counts as in flight, so a plain object is enough to block
        // the throw. It is left out of the count below.
        var inFlight = release == Release.WhileAProjectileFlies ? SceneObject.Create("Earlier", range.Balls) : null;
        switch (release)
        {
            // Press and release both arrive before the next step, so no frame sees the pointer
            // held.
            case Release.TapInOneFrame:
                range.Host.PointerDown(ShootingRange.PressPoint);
                range.Host.PointerUp();
                range.Step();
                break;
            // The whole drag happens at time scale 0. The scale is static, so it must return to 1
            // for the wait below and for later tests.
            case Release.WhilePaused:
                Time.TimeScale = 0f;
                range.Drag(ShootingRange.StrongPull);
                range.Release();
                Time.TimeScale = 1f;
                break;
            // The cancel is processed in a step of its own; the release that follows then belongs
            // to no drag.
            case Release.AfterCancel:
                range.Drag(ShootingRange.StrongPull);
                range.Host.PointerCancel();
                range.Step();
                range.Release();
                break;
            // The button has to exist before the press, as it is the press that lands on it.
            case Release.PulledFromAButton:
                ButtonAt(ShootingRange.PressPoint);
                range.Drag(ShootingRange.StrongPull);
                range.Release();
                break;
            default:
                range.Drag(release == Release.WeakPull ? ShootingRange.WeakPull : ShootingRange.StrongPull);
                range.Release();
                break;
        }

        // Longer than the launch of 0.3 s, so a wrongly accepted release would have produced its
        // ball by now.
        range.RunFor(0.5f);

        Assert.Equal(throws, range.Thrown.Count(ball => ball != inFlight));
        // The range starts with five projectiles, and only a real throw takes one.
        Assert.Equal(5 - throws, range.Stock.projectilesCount);
        Assert.False(range.Hero.aiming);
        Assert.Equal(0, range.DotsShown);
    }

    [Theory]
    [InlineData(true, true, 0)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 1)]
    [InlineData(false, false, 1)]
    public void APressOnAButtonNeverReachesTheLauncherAndOneBesideItDoes(bool onButton, bool withinOneFrame, int vibrations)
    {
        using var range = new ShootingRange();
        ButtonAt(ShootingRange.PressPoint + (onButton ? Vector2.Zero : new Vector2(300f, 0f)));
        range.Step();

        var aimedWhileHeld = false;
        if (withinOneFrame)
        {
            range.Host.PointerDown(ShootingRange.PressPoint);
            range.Host.PointerMove(ShootingRange.PressPoint - ShootingRange.StrongPull);
            range.Host.PointerUp();
            range.Step();
        }
        else
        {
            range.Drag(ShootingRange.StrongPull);
            aimedWhileHeld = range.Hero.aiming;
            range.Release();
        }

        Assert.Equal(vibrations, range.Vibrations);
        Assert.Equal(!onButton && !withinOneFrame, aimedWhileHeld);
    }

    public static TheoryData<float, bool, Vector2, Vector2> HeroPresses => new()
    {
        // the hero's distance from the canvas' left edge, pressed on him, pointer moved, force: the shipped hero
        // (power 2, maximum 1100) reaches full strength within the hero's reach of a pull, and within the room left
        // to the edge when that is less; a press elsewhere pulls pixel for pixel
        { 960f, true, new Vector2(CannonShooting.HeroPullReach), new Vector2(1100, 1100) },
        { 960f, true, new Vector2(100, 80), new Vector2(550, 440) },
        { 100f, true, new Vector2(100, 100), new Vector2(1100, 1100) },
        { 960f, false, new Vector2(200, 150), new Vector2(400, 300) },
        { 960f, false, new Vector2(CannonShooting.HeroPullReach), new Vector2(400, 400) },
    };

    /// <summary>The throw keeps the force the dots showed, and its record holds the pull that makes that force, so a replay throws it again.</summary>
    [Theory]
    [MemberData(nameof(HeroPresses))]
    public void ADragFromTheHeroReachesFullStrengthBeforeTheEdge(float heroFromEdge, bool onHero, Vector2 moved, Vector2 force)
    {
        using var range = new ShootingRange();
        var camera = SceneObject.Create("Camera").AddComponent<Engine.Rendering.Camera>();
        camera.SceneObject.Position = new Vector2((960f - heroFromEdge) / camera.PixelsPerUnit, 1f);
        var press = onHero ? camera.WorldToScreen(range.Hero.SceneObject.Position + new Vector2(0f, 0.5f)) : new Vector2(1600f, 800f);
        range.Host.PointerDown(press);
        range.Step();
        range.Host.PointerMove(press - moved);
        range.Step();
        Assert.True(range.Hero.showAim);
        Assert.Equal(force, range.Hero.ShootForce(press - moved));

        range.Release();
        Assert.Equal(force / range.Hero.power, ThrowHistory.Instance.Throws[^1].Pull);
    }

    [Fact]
    public void AThrowLeavesTheHandAfterThreeTenthsFromTheReleasePointWithThePulledForce()
    {
        using var range = new ShootingRange(ballMass: 2f);
        range.Drag(ShootingRange.StrongPull);
        Assert.True(range.Hero.showAim);
        Assert.Equal(21, range.DotsShown);

        range.Release();
        // Read straight after the release, before the pointer moves, since the ball must start
        // from here.
        var releasePoint = range.Hero.shootPos;
        Assert.False(range.Hero.showAim);
        Assert.Equal(0, range.DotsShown);
        Assert.Equal(4, range.Stock.projectilesCount);
        // The mouse wandering off after the release changes nothing: the throw is the pull the dots showed.
        range.Host.PointerMove(ShootingRange.PressPoint);
        // Just short of 0.3 s: the launch is running, but no ball exists yet.
        range.RunFor(0.28f);
        Assert.Empty(range.Thrown);
        Assert.True(range.Hero.shooting);

        // Stops on the very frame the ball appears, which the flight check below relies on. If the
        // launch ended without a ball, the loop would end too and the next assertion would fail.
        while (range.Thrown.Count == 0 && range.Hero.shooting)
        {
            range.Step();
        }

        var ball = Assert.Single(range.Thrown);
        Assert.Equal("Ball", ball.Name);
        Assert.False(range.Hero.shooting);
        Assert.Null(range.Hero.projectile!.sprite);

        // It left at the start of this frame's step: one step of flight under the force and gravity so far.
        var startVelocity = new Vector2(400, 300) * Step / 2f;
        var body = ball.GetComponent<RigidBody>()!;
        // The force acts for a single step and is divided by the mass of 2, so the start velocity
        // is about (3.33, 2.5). Gravity for one step is added before the position moves, which is
        // why the position uses the updated velocity.
        Assert.Equal(startVelocity + (Physics.Gravity * Step), body.Velocity, new VectorTolerance(1e-3f));
        Assert.Equal(releasePoint + (body.Velocity * Step), ball.Position, new VectorTolerance(1e-3f));

        // The hand stays empty just after the throw and shows the next projectile once this time
        // has passed.
        range.RunFor(0.7f);
        Assert.Same(range.Stock.currentSprite, range.Hero.projectile.sprite);
    }

    [Fact]
    public void AThrowFliesAsTheKindCountedAtItsRelease()
    {
        using var range = new ShootingRange(ballMass: 2f, stock: 2);
        range.Drag(ShootingRange.StrongPull);
        range.Release();
        // A card chosen while the throw is still in the hand is for the next one.
        range.Stock.ChangeProjectile(range.Hero.ballPrefab, LevelManager.Basketball);

        range.RunFor(0.4f);

        var ball = Assert.Single(range.Thrown);
        Assert.Equal(2f, ball.GetComponent<RigidBody>()!.mass);
    }

    [Fact]
    public void ASpentKindCannotBeThrownBeforeTheNextIsChosen()
    {
        using var range = new ShootingRange(stock: 1, basketballs: 1);
        range.Drag(ShootingRange.StrongPull);
        range.Release();
        range.RunFor(0.35f);
        Assert.Single(range.Thrown).Destroy();
        range.Step(2);
        Assert.True(range.Hero.canShoot);

        // The last bowling ball is gone at once (a pot shatters); the next kind is chosen only after a moment.
        Assert.False(range.Hero.Throw(ShootingRange.StrongPull));
        Assert.Equal(0, range.Stock.SlotOf(LevelManager.Bowling)!.Left);
    }

    [Fact]
    public void PressesDuringTheLaunchAreIgnoredAndWhileAProjectileFliesOnlyVibrate()
    {
        using var range = new ShootingRange();
        range.Drag(ShootingRange.StrongPull);
        range.Release();
        // Taken after the release, so that only later presses can change the count.
        var vibrations = range.Vibrations;

        range.Host.PointerDown(ShootingRange.PressPoint);
        range.Step();
        Assert.Equal(vibrations, range.Vibrations);
        Assert.False(range.Hero.aiming);
        range.Release();

        // Takes the launch past 0.3 s, so the ball is now flying and a press is answered with one
        // vibration.
        range.RunFor(0.4f);
        Assert.Single(range.Thrown);
        range.Host.PointerDown(ShootingRange.PressPoint);
        range.Step();
        Assert.Equal(vibrations + 1, range.Vibrations);
        Assert.False(range.Hero.aiming);
    }

    [Theory]
    [InlineData(GameLayers.Block, 5)]
    [InlineData(GameLayers.KillZone, 12)]
    public void TheFirstDotOnAnObstacleAndEveryDotAfterItAreHidden(int layer, int firstHidden)
    {
        using var range = new ShootingRange();
        range.Aim(ShootingRange.StrongPull);

        // Kill zones and the dots themselves are no obstacles; the ground further on is.
        range.Obstacle("Wall", range.Dots.Children[5].Position, layer);
        range.Obstacle("Ground", range.Dots.Children[12].Position, GameLayers.Level);
        range.Step(2);

        Assert.Equal(firstHidden, Enumerable.Range(0, 21).First(i => !range.DotShown(i)));
        Assert.Equal(firstHidden, range.DotsShown);
    }

    /// <summary>The launcher asks along the path itself: the dots on the wall and the ground add no pairs to the trigger scan.</summary>
    [Fact]
    public void TheDotsFindTheirObstacleWithoutTheTriggerScan()
    {
        using var range = new ShootingRange();
        range.Aim(ShootingRange.StrongPull);

        range.Obstacle("Wall", range.Dots.Children[5].Position, GameLayers.Block);
        range.Obstacle("Ground", range.Dots.Children[12].Position, GameLayers.Level);
        range.Step(2);

        Assert.Equal(5, range.DotsShown);
        Assert.Equal(0, range.Runtime.Physics.TriggerOverlapCount);
    }

    /// <summary>
    /// Every dot lies on the real flight, read between the physics steps around its time: whatever the kind's mass,
    /// and with its linear damping (the shipped dynamite's 0.1 put the last dot 0.9 m off at full pull).
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 200f)]
    [InlineData(4f, 0f, 200f)]
    [InlineData(1f, 0.1f, 550f)]
    [InlineData(1f, 2f, 300f)]
    public void TheDotsFollowTheFlightOfTheSelectedKind(float mass, float damping, float pull)
    {
        using var range = new ShootingRange(ballMass: mass, ballDamping: damping);
        range.Aim(new Vector2(pull, pull));
        var dots = range.Dots.Children.Select(dot => dot.Position).ToList();
        var from = range.Hero.shootPoint;

        range.Release();
        while (range.Thrown.Count == 0)
        {
            range.Step();
        }

        var ball = range.Thrown[0];
        List<Vector2> flight = [from, ball.Position];
        while (flight.Count * Step <= 1f + Step)
        {
            range.Step();
            flight.Add(ball.Position);
        }

        for (var i = 0; i < dots.Count; i++)
        {
            var steps = i * CannonShooting.DotSpacing / Step;
            var before = (int)MathF.Floor(steps);
            var real = Vector2.Lerp(flight[before], flight[before + 1], steps - before);
            Assert.True(Vector2.Distance(dots[i], real) < 2e-3f, $"dot {i}: {dots[i]} against the flight at {real}");
        }
    }

    /// <summary>A held aim leaves the dots where they stand (each move sends its trigger back to the world); a new pull moves them.</summary>
    [Fact]
    public void DotsMoveOnlyWhenTheAimDoes()
    {
        using var range = new ShootingRange();
        range.Aim(ShootingRange.StrongPull);
        var versions = range.Dots.Children.Select(dot => dot.TransformVersion).ToList();
        var placed = range.Dots.Children[20].Position;

        range.Step(3);
        Assert.Equal(versions, range.Dots.Children.Select(dot => dot.TransformVersion));

        range.Host.PointerMove(ShootingRange.PressPoint - (ShootingRange.StrongPull * 1.2f));
        range.Step();
        Assert.NotEqual(placed, range.Dots.Children[20].Position);
    }

    [Fact]
    public void DotsShrinkAlongThePathOnceWhateverTheNumberOfHeroes()
    {
        using var range = new ShootingRange();
        // A second hero shares the same dots. If the shrink were multiplied in twice, the last dot
        // would have 0.7 x 0.7 = 0.49.
        range.Runtime.Content.GetTemplate("Hero").Instantiate(new Vector2(20, 0));
        range.Step();

        Assert.Equal(Vector2.One, range.Dots.Children[0].LocalScale);
        Assert.Equal(new Vector2(0.7f), range.Dots.Children[20].LocalScale, new VectorTolerance(1e-5f));
    }

    /// <summary>A screen button under a point of the reference canvas.</summary>
    private static void ButtonAt(Vector2 center)
    {
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var button = SceneObject.Create("Projectile button", canvas);
        var rect = button.AddComponent<UiRect>();
        // Equal anchors at zero make the position count from the canvas corner and the size delta
        // the full size, so the button is a 160 x 160 square.
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.anchoredPosition = center;
        rect.sizeDelta = new Vector2(160f, 160f);
        button.AddComponent<Button>();
    }
}
